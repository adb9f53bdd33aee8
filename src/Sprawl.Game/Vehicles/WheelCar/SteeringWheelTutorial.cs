using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The steering wheel of the tutorial screen: turned like the real one, but with a fixed dead zone of 20 pixels,
/// no event, and a spring back that a new press does not stop (it keeps pulling the wheel home until it gets
/// there). Nothing drives by it.
/// </summary>
public sealed class SteeringWheelTutorial : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Squared screen pixels: 20 pixels round the centre.</summary>
    private const float DeadZoneSquared = 400f;

    public float maxAngle = 450f;
    public float releaseSpeed = 350f;
    public float steeringInput;
    public UiRect? wheel;
    public float wheelAngle;
    public float wheelPrevAngle;
    public Vector2 centerPoint;

    private bool _returning;

    protected override void Awake() => World.Services.Add(this);

    protected override void Start() => wheel = GetComponent<UiRect>();

    // Sequences end with the object's activation; the latch must not outlive its routine.
    protected override void OnDisable() => _returning = false;

    protected override void OnDestroy() => World.Services.Remove(this);

    public void OnPointerDown(PointerEventData eventData)
    {
        centerPoint = WheelTurn.ScreenCentre(Wheel);
        wheelPrevAngle = WheelTurn.SignedAngleFromUp(eventData.Position, centerPoint);
    }

    public void OnDrag(PointerEventData eventData)
    {
        WheelTurn.Drag(ref wheelAngle, ref wheelPrevAngle, eventData.Position, centerPoint, DeadZoneSquared, maxAngle);
        Show();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnDrag(eventData);
        if (!_returning) StartSequence(ReleaseWheel());
    }

    private IEnumerator ReleaseWheel()
    {
        _returning = true;
        while (wheelAngle != 0f)
        {
            wheelAngle = WheelTurn.Return(wheelAngle, releaseSpeed, World.Time.DeltaTime);
            Show();
            yield return null;
        }
        _returning = false;
    }

    private void Show()
    {
        Wheel.Rotation = wheelAngle;
        steeringInput = wheelAngle / maxAngle;
    }

    private UiRect Wheel => wheel ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
