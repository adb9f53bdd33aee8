using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Demo;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The street-fight yard with a scripted hand that shows the player's voice, outfits and slow motion: talk to the
/// gang member ahead, the wardrobe page, then T. Click a gang member to talk, O for the wardrobe, T for slow motion.
/// </summary>
public static class PlayerVoiceScene
{
    public const string Name = "player-voice";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        foreach (float progress in StreetFightScene.Definition.Build(world)) yield return progress * 0.9f;
        PlayerVoiceDemo demo = world.CreateObject("PlayerVoiceDemo").AddComponent<PlayerVoiceDemo>();
        foreach (GameObject o in world.SceneObjects())
        {
            if (o.GetComponent<PlayerControl>() is { } player) demo.Player = player;
            // The middle one of the three stands straight ahead.
            if (o.GetComponent<GangMember>() is { } npc && MathF.Abs(npc.Transform.Position.X) < 0.5f) demo.Listener = npc;
        }
        yield return 1f;
    }
}
