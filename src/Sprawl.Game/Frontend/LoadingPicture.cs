using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// One picture of the loading screen: its background turns and its foreground drifts while it is shown. The
/// vectors are in canvas terms: x and y move (units per second), z turns (degrees per second).
/// </summary>
public sealed class LoadingPicture : Component
{
    public GameObject? Bg, Fg;
    public Vector3 RotateBg, MoveFg;
    public Vector3 DefaultRot, DefaultPos;
    public bool SavedValues;

    protected override void OnEnable() => SaveDefaults();

    protected override void Start() => SaveDefaults();

    private void SaveDefaults()
    {
        // Nothing to capture until the pictures are wired: a picture built in code is enabled before that.
        if (SavedValues || (BackRect == null && FrontRect == null)) return;
        SavedValues = true;
        if (BackRect is UiRect back) DefaultRot = new Vector3(0f, 0f, back.Rotation);
        if (FrontRect is UiRect front) DefaultPos = new Vector3(front.AnchoredPosition, 0f);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (FrontRect is UiRect front) front.AnchoredPosition += new Vector2(MoveFg.X, MoveFg.Y) * dt;
        if (BackRect is UiRect back) back.Rotation += RotateBg.Z * dt;
    }

    public void ResetToDefaults()
    {
        if (BackRect is UiRect back) back.Rotation = DefaultRot.Z;
        if (FrontRect is UiRect front) front.AnchoredPosition = new Vector2(DefaultPos.X, DefaultPos.Y);
    }

    private UiRect? BackRect => Bg.IsAlive() ? Bg!.GetComponent<UiRect>() : null;
    private UiRect? FrontRect => Fg.IsAlive() ? Fg!.GetComponent<UiRect>() : null;
}
