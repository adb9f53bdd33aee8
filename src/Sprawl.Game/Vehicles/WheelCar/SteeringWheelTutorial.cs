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

    public float MaxAngle = 450f;
    public float ReleaseSpeed = 350f;
    public float SteeringInput;
    public UiRect? WheelRect;
    public float WheelAngle;
    public float WheelPrevAngle;
    public Vector2 CenterPoint;

    private bool _returning;

    protected override void Awake() => World.Services.Add(this);

    protected override void Start() => WheelRect = GetComponent<UiRect>();

    // Sequences end with the object's activation; the latch must not outlive its routine.
    protected override void OnDisable() => _returning = false;

    protected override void OnDestroy() => World.Services.Remove(this);

    public void OnPointerDown(PointerEventData eventData)
    {
        CenterPoint = WheelTurn.ScreenCentre(Wheel);
        WheelPrevAngle = WheelTurn.SignedAngleFromUp(eventData.Position, CenterPoint);
    }

    public void OnDrag(PointerEventData eventData)
    {
        WheelTurn.Drag(ref WheelAngle, ref WheelPrevAngle, eventData.Position, CenterPoint, DeadZoneSquared, MaxAngle);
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
        while (WheelAngle != 0f)
        {
            WheelAngle = WheelTurn.Return(WheelAngle, ReleaseSpeed, World.Time.DeltaTime);
            Show();
            yield return null;
        }
        _returning = false;
    }

    private void Show()
    {
        Wheel.Rotation = WheelAngle;
        SteeringInput = WheelAngle / MaxAngle;
    }

    private UiRect Wheel => WheelRect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
