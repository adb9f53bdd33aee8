using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Shared;

/// <summary>
/// The speedometer on the driver's screen: while the player sits in or on a vehicle (his root is then the
/// vehicle's), its speed in whole km/h; on foot it is hidden. The texts are made once, so a reading costs nothing.
/// </summary>
public sealed class SpeedReadout : Component
{
    public const int TopReading = 400;

    /// <summary>Designer-set: the player, who sits under his vehicle's root while he rides.</summary>
    [Required] public Transform? Player;
    [Required] public UiText? Reading;
    /// <summary>The panel the reading sits on, shown only while riding.</summary>
    public UiGroup? Panel;

    private static readonly string[] _readings = BuildReadings();

    private Transform? _root;
    private Rigidbody? _vehicle;

    /// <summary>The speed shown, in km/h, or −1 while hidden (nothing until the first frame has set it).</summary>
    public int Shown { get; private set; } = int.MinValue;

    private static string[] BuildReadings()
    {
        var texts = new string[TopReading + 1];
        for (int i = 0; i <= TopReading; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void LateUpdate()
    {
        if (Player == null || Reading == null) return;
        Transform root = Player.Root;
        if (root != _root)
        {
            _root = root;
            _vehicle = root == Player ? null : root.GameObject.GetComponent<Rigidbody>();
        }
        int kmh = _vehicle == null ? -1 : System.Math.Clamp((int)MathF.Round(_vehicle.Velocity.Length() * 3.6f), 0, TopReading);
        if (kmh == Shown) return;
        Shown = kmh;
        if (Panel != null) Panel.Alpha = kmh < 0 ? 0f : 1f;
        if (kmh >= 0) Reading.Text = _readings[kmh];
    }
}
