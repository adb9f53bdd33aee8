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
    public float MaxAngle = 450f;
    /// <summary>Return speed after release, degrees per second.</summary>
    public float ReleaseSpeed = 350f;
    /// <summary>Pointer positions closer to the centre than √(deadZone × 10000) screen pixels are ignored.</summary>
    public float DeadZone;
    /// <summary>The published steering value, <see cref="WheelAngle"/> / <see cref="MaxAngle"/>.</summary>
    public float Input;
    /// <summary>Current turn, degrees, positive clockwise (to the right).</summary>
    public float WheelAngle;
    /// <summary>The pointer's angle from the centre's up direction at the last event, degrees clockwise.</summary>
    public float WheelPrevAngle;
    /// <summary>The wheel's centre on screen, taken at each press.</summary>
    public Vector2 CenterPoint;
    public UiRect? SteeringWheelRect;
    public Sequence? ReleaseWheelCoroutine;

    /// <summary>Every new <see cref="Input"/>.</summary>
    public event Action<float>? InputChanged;

    public float GetInput() => Input;

    // The one wheel the cars read, found through the world's services; the scene's unload drops it.
    protected override void Awake() => World.Services.Add(this);

    protected override void Start() => SteeringWheelRect = GetComponent<UiRect>();

    // Sequences end with the object's activation; the handle must not outlive its routine.
    protected override void OnDisable() => ReleaseWheelCoroutine = null;

    protected override void OnDestroy() => World.Services.Remove(this);

    public void OnPointerDown(PointerEventData eventData)
    {
        UiRect rect = Rect;
        CenterPoint = WheelTurn.ScreenCentre(rect);
        WheelPrevAngle = WheelTurn.SignedAngleFromUp(eventData.Position, CenterPoint);
        if (ReleaseWheelCoroutine != null)
        {
            StopSequence(ReleaseWheelCoroutine);
            ReleaseWheelCoroutine = null;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        WheelTurn.Drag(ref WheelAngle, ref WheelPrevAngle, eventData.Position, CenterPoint, DeadZone * 10000f, MaxAngle);
        Publish();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnDrag(eventData);
        ReleaseWheelCoroutine = StartSequence(ReleaseWheel());
    }

    private IEnumerator ReleaseWheel()
    {
        while (WheelAngle != 0f)
        {
            WheelAngle = WheelTurn.Return(WheelAngle, ReleaseSpeed, World.Time.DeltaTime);
            Publish();
            yield return null;
        }
        ReleaseWheelCoroutine = null;
    }

    private void Publish()
    {
        // The image turns with the finger: clockwise on screen for a positive turn.
        Rect.Rotation = WheelAngle;
        Input = WheelAngle / MaxAngle;
        InputChanged?.Invoke(Input);
    }

    private UiRect Rect => SteeringWheelRect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
