using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Voice;
using Sprawl.Game.Player.Wardrobe;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// The player-voice scene's scripted hand, on game time: the player is dressed from the wardrobe (shown, never
/// stored, so the player's own choices stay), talks to the gang member ahead, opens the wardrobe page for a while and
/// puts on a patterned skin, then switches slow motion on.
/// </summary>
public sealed class PlayerVoiceDemo : Component
{
    public const float DressAt = 0.3f, TalkAt = 1f, PageFrom = 5f, PageUntil = 8f, SlowMotionAt = 9f;

    public PlayerControl? Player;
    public GangMember? Listener;

    private int _stage;

    private static readonly string[] _outfit =
        [PlayerWardrobe.CapKey, PlayerWardrobe.GlassesKey, PlayerWardrobe.BagKey, PlayerWardrobe.ShirtKey, PlayerWardrobe.ShortsKey];

    protected override void Update()
    {
        if (Player is not { Died: false } p) return;
        float now = World.Time.Time;
        switch (_stage)
        {
            case 0 when now >= DressAt:
                if (p.GetComponent<PlayerWardrobe>() is { } wardrobe)
                    foreach (string key in _outfit) wardrobe.Find(key)?.Apply(true);
                _stage++;
                break;
            case 1 when now >= TalkAt:
                if (Listener != null && p.GetComponent<PlayerVoice>() is { } voice && MainCamera() is { } camera)
                {
                    Vector3 chest = camera.WorldToScreenPoint(Listener.Transform.Position + new Vector3(0f, 1.2f, 0f));
                    voice.TalkOnTouch(new Vector2(chest.X, chest.Y));
                }
                _stage++;
                break;
            case 2 when now >= PageFrom:
                p.GetComponent<WardrobePage>()?.Show(true);
                foreach (SkinTextureSwap skin in p.GameObject.GetComponents<SkinTextureSwap>())
                    if (skin.Texture != null)
                    {
                        skin.Apply(); // the first patterned skin, as its button would
                        break;
                    }
                _stage++;
                break;
            case 3 when now >= PageUntil:
                p.GetComponent<WardrobePage>()?.Show(false);
                _stage++;
                break;
            case 4 when now >= SlowMotionAt:
                World.Input.TouchKit.Tap(InputNames.Ability);
                _stage++;
                break;
        }
    }

    private Camera? MainCamera() => World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
}
