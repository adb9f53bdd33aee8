using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Player;

/// <summary>The health bar, green when healthy and red when low, and slow regeneration in ticks while below full.</summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Below this health the bar turns red.</summary>
    public const int LowHealth = 40;

    [Required] public UiSlider? HealthBar;
    [Required] public UiImage? HealthBarFill, HealthBarBG;
    public Color GreenCol, RedCol, DarkGreenCol, DarkRedCol;
    public bool HealthRegeneration;
    public bool InvokeRegeneration;
    [Required] public PlayerControl? Player;

    protected override void Start() => Player = GetComponent<PlayerControl>();

    protected override void Update()
    {
        if (Player == null) return;
        float blend = 3f * World.Time.DeltaTime;
        if (HealthBar != null) HealthBar.Value = Player.PlayerHealth;
        bool healthy = Player.PlayerHealth >= LowHealth;
        if (HealthBarBG != null) HealthBarBG.Color = Color.Lerp(HealthBarBG.Color, healthy ? DarkGreenCol : DarkRedCol, blend);
        if (HealthBarFill != null) HealthBarFill.Color = Color.Lerp(HealthBarFill.Color, healthy ? GreenCol : RedCol, blend);

        if (Player.PlayerHealth >= 100 || Player.Died)
        {
            HealthRegeneration = false;
            InvokeRegeneration = false;
            CancelInvoke(nameof(HealthRegen));
            return;
        }
        HealthRegeneration = true;
        if (InvokeRegeneration) return;
        InvokeRegeneration = true;
        Invoke(nameof(HealthRegen), World.Random.NextInclusive(8, 14));
    }

    /// <summary>One tick of regeneration; health may pass 100 for a frame, until the player's clamp.</summary>
    public void HealthRegen()
    {
        int amount = World.Random.NextInclusive(3, 9);
        if (Player != null) Player.PlayerHealth += amount;
        InvokeRegeneration = false;
        World.Log.Info("+" + amount + " health");
    }
}
