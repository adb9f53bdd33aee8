using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The on-screen steering wheel: the finger turns the wheel image up to one and a quarter turns each way, it
/// springs back to the centre when let go, and the turn is published as a steering value from −1 to 1 through the
/// instance the cars find through the world's services.
/// </summary>
public sealed class SteeringWheel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Wheel turn for full lock, degrees.</summary>
    public float maxAngle = 450f;
    /// <summary>Return speed after release, degrees per second.</summary>
    public float releaseSpeed = 350f;
    /// <summary>Pointer positions closer to the centre than √(deadZone × 10000) screen pixels are ignored.</summary>
    public float deadZone;
    /// <summary>The published steering value, <see cref="wheelAngle"/> / <see cref="maxAngle"/>.</summary>
    public float input;
    /// <summary>Current turn, degrees, positive clockwise (to the right).</summary>
    public float wheelAngle;
    /// <summary>The pointer's angle from the centre's up direction at the last event, degrees clockwise.</summary>
    public float wheelPrevAngle;
    /// <summary>The wheel's centre on screen, taken at each press.</summary>
    public Vector2 centerPoint;
    public UiRect? steeringWheelRect;
    public Sequence? releaseWheelCoroutine;

    /// <summary>Every new <see cref="input"/>.</summary>
    public event Action<float>? InputChanged;

    public float GetInput() => input;

    // The one wheel the cars read, found through the world's services; the scene's unload drops it.
    protected override void Awake() => World.Services.Add(this);

    protected override void Start() => steeringWheelRect = GetComponent<UiRect>();

    // Sequences end with the object's activation; the handle must not outlive its routine.
    protected override void OnDisable() => releaseWheelCoroutine = null;

    protected override void OnDestroy() => World.Services.Remove(this);

    public void OnPointerDown(PointerEventData eventData)
    {
        UiRect rect = Rect;
        centerPoint = WheelTurn.ScreenCentre(rect);
        wheelPrevAngle = WheelTurn.SignedAngleFromUp(eventData.Position, centerPoint);
        if (releaseWheelCoroutine != null)
        {
            StopSequence(releaseWheelCoroutine);
            releaseWheelCoroutine = null;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        WheelTurn.Drag(ref wheelAngle, ref wheelPrevAngle, eventData.Position, centerPoint, deadZone * 10000f, maxAngle);
        Publish();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnDrag(eventData);
        releaseWheelCoroutine = StartSequence(ReleaseWheel());
    }

    private IEnumerator ReleaseWheel()
    {
        while (wheelAngle != 0f)
        {
            wheelAngle = WheelTurn.Return(wheelAngle, releaseSpeed, World.Time.DeltaTime);
            Publish();
            yield return null;
        }
        releaseWheelCoroutine = null;
    }

    private void Publish()
    {
        // The image turns with the finger: clockwise on screen for a positive turn.
        Rect.Rotation = wheelAngle;
        input = wheelAngle / maxAngle;
        InputChanged?.Invoke(input);
    }

    private UiRect Rect => steeringWheelRect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
