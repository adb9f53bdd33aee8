using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// Shows the player that a hit landed: a marker flashes on the crosshair, and the character last struck (by a
/// bullet or a blow) carries its health over its head while it is hurt and a while after. Blows are noticed by
/// the opponent's health dropping, so the fists need not report them.
/// </summary>
public sealed class HitFeedback : Component
{
    /// <summary>Designer-set: the marker round the crosshair (its alpha flashes), and the bar with its fill.</summary>
    [Required] public UiImage? Marker;
    [Required] public UiRect? Bar;
    [Required] public UiRect? BarFill;
    /// <summary>Designer-set: the camera the bar is placed from (the gun's, which the first-person view replaces).</summary>
    [Required] public PlayerGun? Gun;
    /// <summary>Designer-set: the opponent the fists are on, if any.</summary>
    public Func<IMeleeOpponent?>? CurrentOpponent;

    public float MarkerSeconds = 0.3f;
    public float BarSeconds = 6f;
    /// <summary>How far over the head bone the bar floats.</summary>
    public float BarRise = 0.45f;
    /// <summary>Health the bar shows full.</summary>
    public int FullHealth = 100;

    private IBulletTarget? _target;
    private Transform? _anchor;
    private int _lastHealth;
    private float _markerLeft, _barLeft;

    /// <summary>The character being shown, while the bar is up.</summary>
    public IBulletTarget? Shown => _barLeft > 0f ? _target : null;
    public bool MarkerShown => _markerLeft > 0f;

    /// <summary>A bullet or blow landed on a character: flash the marker and show its health.</summary>
    public void Struck(IBulletTarget target)
    {
        _markerLeft = MarkerSeconds;
        _barLeft = BarSeconds;
        if (ReferenceEquals(target, _target)) return;
        _target = target;
        var owner = (Component)target;
        _anchor = owner.GetComponent<Skeleton>()?.GetBone(HumanBone.Head) ?? owner.Transform;
        _lastHealth = target.BulletHealth;
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (CurrentOpponent?.Invoke() is IBulletTarget fought && !ReferenceEquals(fought, _target))
        {
            // A new opponent only counts once a blow has landed on it.
            if (fought is Component { IsDestroyed: false } && fought.BulletHealth < FullHealth && !fought.IsDown)
            {
                if (_target == null || _barLeft <= 0f) Struck(fought);
            }
        }
        if (_target is Component { IsDestroyed: false })
        {
            int health = _target.BulletHealth;
            if (health < _lastHealth)
            {
                _markerLeft = MarkerSeconds;
                _barLeft = BarSeconds;
            }
            _lastHealth = health;
            // Once dead, the empty bar stays a moment so the kill reads.
            if (health <= 0 || _target.IsDown) _barLeft = MathF.Min(_barLeft, 1f);
        }
        else
        {
            _target = null;
            _barLeft = 0f;
        }
        _markerLeft = MathF.Max(0f, _markerLeft - dt);
        _barLeft = MathF.Max(0f, _barLeft - dt);
        if (Marker != null) Marker.Color = Marker.Color.WithAlpha(_markerLeft > 0f ? Mathx.Clamp01(_markerLeft / MarkerSeconds * 2f) : 0f);
    }

    protected override void LateUpdate()
    {
        if (Bar == null) return;
        Camera? cam = Gun?.WeaponCam;
        bool show = _barLeft > 0f && _target != null && _anchor != null && cam != null && cam.GameObject.IsAlive();
        Vector3 screen = show ? cam!.WorldToScreenPoint(_anchor!.Position + new Vector3(0f, BarRise, 0f)) : default;
        show &= screen.Z > 0.5f;
        Bar.GameObject.SetActive(show);
        if (!show) return;
        float scale = Bar.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        Bar.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        if (BarFill != null)
        {
            float share = Mathx.Clamp01(_target!.BulletHealth / (float)FullHealth);
            BarFill.AnchorMax = new Vector2(share, 1f);
        }
    }
}
