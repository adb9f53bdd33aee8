using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Shared;

/// <summary>
/// Shows the on-screen touch controls only to a player who touches: while keys, the mouse or a pad are in use the
/// controls go (they would cover the view and do nothing for him) and a line of key hints shows instead. A touch
/// brings the controls back, and so does the stored setting that asks for them always.
/// </summary>
public sealed class TouchKitVisibility : Component
{
    /// <summary>Stored setting: 1 keeps the on-screen controls up whatever is in use.</summary>
    public const string AlwaysShowKey = "TouchControls";
    /// <summary>Mouse motion (pixels in a frame) that counts as using the mouse, above a hand's tremor.</summary>
    public const float MouseMotion = 2f;
    /// <summary>A pad stick beyond this counts as using the pad (resting sticks drift a little; triggers rest at either end, so only sticks count).</summary>
    public const float PadDeadZone = 0.3f;

    /// <summary>One group on each on-screen control (stick and buttons): its alpha and input go with the kit.</summary>
    public readonly List<UiGroup> Controls = new();
    /// <summary>The key hints shown in the controls' place (the keys on foot: they go while the player rides).</summary>
    public UiGroup? KeyHints;
    /// <summary>The player, who sits under his vehicle's root while he rides.</summary>
    public Transform? Player;

    /// <summary>The last input came from a touch (or the device is a phone).</summary>
    public bool Touching;

    public bool ControlsShown { get; private set; }

    protected override void Start()
    {
        Touching = World.Input.IsMobile;
        Apply(Touching || AlwaysShown);
    }

    protected override void Update()
    {
        InputFrame frame = World.Input.Current;
        if (frame.Touches.Count > 0) Touching = true;
        else if (DesktopInUse(frame)) Touching = false;
        bool show = Touching || AlwaysShown;
        if (show != ControlsShown) Apply(show);
        if (KeyHints != null) KeyHints.Alpha = show || Riding ? 0f : 1f;
    }

    private bool Riding => Player != null && Player.Root != Player;

    private bool AlwaysShown => World.Preferences.GetInt(AlwaysShowKey, 0) == 1;

    private static bool DesktopInUse(InputFrame frame)
    {
        if (frame.KeysHeld.Count > 0 || frame.MouseButtons != 0 || frame.MouseWheel != 0f || frame.PadButtons != 0) return true;
        if (frame.MouseDelta.LengthSquared() > MouseMotion * MouseMotion) return true;
        if (!frame.PadConnected) return false;
        for (int i = (int)PadAxis.LeftX; i <= (int)PadAxis.RightY; i++)
            if (MathF.Abs(frame.PadAxes[i]) > PadDeadZone) return true;
        return false;
    }

    private void Apply(bool show)
    {
        ControlsShown = show;
        foreach (UiGroup group in Controls)
        {
            group.Alpha = show ? 1f : 0f;
            group.Interactable = show;
            group.BlocksRaycasts = show;
        }
        if (KeyHints != null) KeyHints.Alpha = show || Riding ? 0f : 1f;
    }
}
