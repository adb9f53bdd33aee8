using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Player;

/// <summary>The health bar, green when healthy and red when low, and slow regeneration in ticks while below full.</summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Below this health the bar turns red.</summary>
    public const int LowHealth = 40;

    [Required] public UiSlider? healthBar;
    [Required] public UiImage? healthBarFill, healthBarBG;
    public Color greenCol, redCol, darkGreenCol, darkRedCol;
    public bool healthRegeneration;
    public bool invokeRegeneration;
    [Required] public PlayerControl? player;

    protected override void Start() => player = GetComponent<PlayerControl>();

    protected override void Update()
    {
        if (player == null) return;
        float blend = 3f * World.Time.DeltaTime;
        if (healthBar != null) healthBar.Value = player.playerHealth;
        bool healthy = player.playerHealth >= LowHealth;
        if (healthBarBG != null) healthBarBG.Color = Color.Lerp(healthBarBG.Color, healthy ? darkGreenCol : darkRedCol, blend);
        if (healthBarFill != null) healthBarFill.Color = Color.Lerp(healthBarFill.Color, healthy ? greenCol : redCol, blend);

        if (player.playerHealth >= 100 || player.died)
        {
            healthRegeneration = false;
            invokeRegeneration = false;
            CancelInvoke(nameof(HealthRegen));
            return;
        }
        healthRegeneration = true;
        if (invokeRegeneration) return;
        invokeRegeneration = true;
        Invoke(nameof(HealthRegen), World.Random.NextInclusive(8, 14));
    }

    /// <summary>One tick of regeneration; health may pass 100 for a frame, until the player's clamp.</summary>
    public void HealthRegen()
    {
        int amount = World.Random.NextInclusive(3, 9);
        if (player != null) player.playerHealth += amount;
        invokeRegeneration = false;
        World.Log.Info("+" + amount + " health");
    }
}
