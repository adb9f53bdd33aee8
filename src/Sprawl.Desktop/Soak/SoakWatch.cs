using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Player;

namespace Sprawl.Desktop.Soak;

/// <summary>
/// Watches a soak frame by frame for what a player would call broken: errors in the log, poses that are not
/// numbers, a player who walks and goes nowhere or lies down for good, a fall under the world.
/// </summary>
public sealed class SoakWatch
{
    /// <summary>Walking this long with the stick held, the player must get at least <see cref="StuckDistance"/> away.</summary>
    public const float StuckSeconds = 20f, StuckDistance = 1f;
    /// <summary>Down longer than this and never dead: the get-up is broken.</summary>
    public const float DownSeconds = 30f;
    /// <summary>Far under every kill volume: nothing here is ever meant to be reached.</summary>
    public const float BelowWorldHeight = -1000f;
    /// <summary>Movement held in at least this share of the frames counts as walking the whole time.</summary>
    private const float HeldShare = 0.75f;
    private const int PoseScanFrames = 10;

    private readonly World _world;
    private readonly HashSet<string> _failureMessages = new(StringComparer.Ordinal);
    private readonly HashSet<GameObject> _nonFinite = new();
    private PlayerControl? _player;
    private int _errorsSeen;
    private bool _wasDead;
    private float _walkStart, _downSince = -1f;
    private Vector3 _walkOrigin;
    private int _walkFrames, _walkHeldFrames;
    private float _walkFarthest;

    public SoakWatch(World world)
    {
        _world = world;
        _errorsSeen = world.Log.ErrorCount;
        world.Scenes.SceneLoaded += _ => Rewatch();
        Rewatch();
    }

    public int Failures { get; private set; }
    public IReadOnlyCollection<string> FailureMessages => _failureMessages;
    public int NonFinitePoses => _nonFinite.Count;
    public int StuckEpisodes { get; private set; }
    public int BelowWorld { get; private set; }
    public int Deaths { get; private set; }

    /// <summary>Something fell out of the world: the run should restart the scene.</summary>
    public bool LostBelowWorld { get; private set; }

    /// <summary>An exception that escaped the frame itself.</summary>
    public void Fail(string message)
    {
        Failures++;
        _failureMessages.Add(message);
    }

    public void AfterFrame(bool movementHeld)
    {
        CollectErrors();
        if (_world.Time.FrameCount % PoseScanFrames == 0) ScanPoses();
        LostBelowWorld = false;
        if (!_player.IsAlive()) return;
        PlayerControl player = _player!;
        if (player.Died && !_wasDead) Deaths++;
        _wasDead = player.Died;
        Vector3 at = player.Hips != null ? player.Hips.Position : player.Transform.Position;
        if (at.Y < BelowWorldHeight)
        {
            BelowWorld++;
            LostBelowWorld = true;
            return;
        }
        WatchDown(player);
        WatchWalk(player, at, movementHeld);
    }

    private void Rewatch()
    {
        _player = _world.FindObjectOfType<PlayerControl>();
        _wasDead = false;
        _downSince = -1f;
        RestartWalk(_player != null ? _player.Transform.Position : Vector3.Zero);
    }

    private void CollectErrors()
    {
        int fresh = _world.Log.ErrorCount - _errorsSeen;
        if (fresh <= 0) return;
        _errorsSeen = _world.Log.ErrorCount;
        Failures += fresh;
        // The newest entries are the fresh ones; the log keeps only the recent few hundred.
        int skip = _world.Log.Entries.Count - fresh;
        foreach (LogEntry entry in _world.Log.Entries)
            if (skip-- <= 0 && entry.Level == LogLevel.Error) _failureMessages.Add(entry.Message);
    }

    private void ScanPoses()
    {
        foreach (GameObject obj in _world.Objects)
        {
            if (obj.IsDestroyed) continue;
            Vector3 p = obj.Transform.Position;
            Quaternion q = obj.Transform.Rotation;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(q.X + q.Y + q.Z + q.W)) _nonFinite.Add(obj);
        }
    }

    private void WatchDown(PlayerControl player)
    {
        float now = _world.Time.Time;
        if (!player.LoseControl || player.Died)
        {
            _downSince = -1f;
            return;
        }
        if (_downSince < 0f) _downSince = now;
        else if (now - _downSince > DownSeconds)
        {
            StuckEpisodes++;
            Report($"down for over {DownSeconds:F0} s at {Format(player.Transform.Position)}");
            _downSince = now;
        }
    }

    /// <summary>Walking (or trying to) in a window of <see cref="StuckSeconds"/>: how far from where it began.</summary>
    private void WatchWalk(PlayerControl player, Vector3 at, bool movementHeld)
    {
        Vector3 root = player.Transform.Position;
        if (!player.Controllable || player.LoseControl || player.Died)
        {
            RestartWalk(root);
            return;
        }
        _walkFrames++;
        if (movementHeld) _walkHeldFrames++;
        _walkFarthest = MathF.Max(_walkFarthest, Vector3.Distance(root, _walkOrigin));
        if (_world.Time.Time - _walkStart < StuckSeconds) return;
        bool walking = _walkHeldFrames >= HeldShare * _walkFrames;
        if (walking && _walkFarthest < StuckDistance)
        {
            StuckEpisodes++;
            Report($"walked {StuckSeconds:F0} s without getting {StuckDistance:F0} m from {Format(_walkOrigin)}");
        }
        RestartWalk(root);
    }

    private void RestartWalk(Vector3 at)
    {
        _walkStart = _world.Time.Time;
        _walkOrigin = at;
        _walkFrames = _walkHeldFrames = 0;
        _walkFarthest = 0f;
    }

    private void Report(string episode) => Console.Error.WriteLine($"soak: frame {_world.Time.FrameCount}: {episode}");

    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
