using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// One picture of the loading screen: its background turns and its foreground drifts while it is shown. The
/// vectors are in canvas terms: x and y move (units per second), z turns (degrees per second).
/// </summary>
public sealed class AnimateScreen : Component
{
    public GameObject? bg, fg;
    public Vector3 rotateBg, moveFg;
    public Vector3 _defaultRot, _defaultPos;
    public bool savedValues;

    protected override void OnEnable() => SaveDefaults();

    protected override void Start() => SaveDefaults();

    private void SaveDefaults()
    {
        // Nothing to capture until the pictures are wired: a picture built in code is enabled before that.
        if (savedValues || (BackRect == null && FrontRect == null)) return;
        savedValues = true;
        if (BackRect is UiRect back) _defaultRot = new Vector3(0f, 0f, back.Rotation);
        if (FrontRect is UiRect front) _defaultPos = new Vector3(front.AnchoredPosition, 0f);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (FrontRect is UiRect front) front.AnchoredPosition += new Vector2(moveFg.X, moveFg.Y) * dt;
        if (BackRect is UiRect back) back.Rotation += rotateBg.Z * dt;
    }

    public void ResetToDefaults()
    {
        if (BackRect is UiRect back) back.Rotation = _defaultRot.Z;
        if (FrontRect is UiRect front) front.AnchoredPosition = new Vector2(_defaultPos.X, _defaultPos.Y);
    }

    private UiRect? BackRect => bg.IsAlive() ? bg!.GetComponent<UiRect>() : null;
    private UiRect? FrontRect => fg.IsAlive() ? fg!.GetComponent<UiRect>() : null;
}
