using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// The wanted level, 0 to 3 stars, and its star icons. A first bullet hit on a gang member or rifleman adds a star
/// (<see cref="AddStar"/>); every 100 s spent at a level takes one away. While any star is up the population
/// record is told to bring police.
/// </summary>
public sealed class WantedLevel : Component
{
    public const int MaxStars = 3;
    /// <summary>Seconds at a level before it drops by one.</summary>
    public const float LevelTime = 100f;

    /// <summary>The wanted level. Others only ever add 1; this keeps it within 0..3.</summary>
    public int StarCount;
    /// <summary>The star icons: [0] first, [1] second, [2] third.</summary>
    public GameObject?[] Star = new GameObject?[MaxStars];
    /// <summary>Seconds accumulated at the current level; reset when the level drops.</summary>
    public float Time;

    // The scene's one wanted level, found through the world's services; the scene's unload drops it.
    protected override void Awake() => World.Services.Add(this);

    // The street side announces a first hit without knowing the police; the wanted level listens while it is live.
    protected override void OnEnable() => World.Services.Get<WantedLevelNotice>().StarEarned += AddStar;

    protected override void OnDisable()
    {
        if (World.Services.Find<WantedLevelNotice>() is { } notice) notice.StarEarned -= AddStar;
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>The hook a first bullet hit calls: one more star on the scene's wanted level.</summary>
    public void AddStar() => StarCount += 1;

    protected override void FixedUpdate()
    {
        float dt = World.Time.DeltaTime;
        Population? record = World.Services.Find<Population>();
        if (StarCount != 0)
        {
            if (record != null) record.Police = true;
        }
        else
        {
            if (record != null) record.Police = false;
            Show(0, false);
            Show(1, false);
            Show(2, false);
        }

        if (StarCount == 1)
        {
            Show(0, true);
            if (Elapsed(dt)) StarCount = 0;
            Show(1, false);
            Show(2, false);
        }
        if (StarCount == 2)
        {
            Show(0, true);
            Show(1, true);
            if (Elapsed(dt)) StarCount = 1;
            Show(2, false);
        }
        if (StarCount == 3)
        {
            Show(0, true);
            Show(1, true);
            Show(2, true);
            if (Elapsed(dt))
            {
                StarCount = 2;
                return;
            }
        }
        if (StarCount > MaxStars) StarCount = MaxStars;
    }

    /// <summary>Adds the step to the clock; true (and the clock back to 0) once a level's time is over.</summary>
    private bool Elapsed(float dt)
    {
        Time += dt;
        if (Time <= LevelTime) return false;
        Time = 0f;
        return true;
    }

    private void Show(int index, bool visible)
    {
        GameObject? icon = index < Star.Length ? Star[index] : null;
        if (icon.IsAlive() && icon!.ActiveSelf != visible) icon.SetActive(visible);
    }
}
