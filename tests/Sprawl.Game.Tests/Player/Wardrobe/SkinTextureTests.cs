/*
 * Checks that a skin swap dresses one player only. Both tests build a PlayerRig and read the
 * SkinTextureSwap components on its player object, choosing among them by label. The first applies
 * a skin and inspects the renderers that BodyParts collects from the skeleton, then does the same
 * for a second humanoid built from the same look, whose materials and meshes must stay its own.
 * The second compares the pictures themselves.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player.Wardrobe;
using Xunit;

namespace Sprawl.Game.Tests.Player.Wardrobe;

public class SkinTextureTests
{
    private static List<MeshRenderer> BodyParts(GameObject root)
    {
        Skeleton skeleton = root.GetComponent<Skeleton>()!;
        var parts = new List<MeshRenderer>();
        // A bone with no object or no MeshRenderer is passed over, so the list can be shorter than
        // BoneCount.
        for (int i = 0; i < skeleton.BoneCount; i++)
            if (skeleton.GetBone(i)?.GameObject.GetComponent<MeshRenderer>() is { } part) parts.Add(part);
        return parts;
    }

    [Fact]
    public void A_skin_button_reskins_the_whole_player_and_no_one_built_with_the_same_look()
    {
        var rig = new PlayerRig();
        GameObject lookalike = HumanoidBuilder.Build(rig.World, "Lookalike", HumanoidLook.Player, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        SkinTextureSwap[] skins = rig.Player.GameObject.GetComponents<SkinTextureSwap>().ToArray();
        SkinTextureSwap camo = skins.Single(s => s.Label == "Camo");
        List<MeshRenderer> body = BodyParts(rig.Player.GameObject);
        // The loops below would pass over an empty list without checking anything, so a minimum is
        // demanded first.
        Assert.True(body.Count >= 10, "the player's body is drawn in parts");

        camo.Apply();
        foreach (MeshRenderer part in body)
        {
            Assert.Same(camo.Texture, part.Material.Texture);
            Assert.Equal(part.Mesh!.Vertices.Length, part.Mesh.UVs?.Length ?? 0); // drawn with the picture, not without it
        }
        foreach (MeshRenderer part in BodyParts(lookalike))
        {
            Assert.Null(part.Material.Texture);
            Assert.DoesNotContain(body, p => p.Mesh == part.Mesh); // the player's wrapped copies are its own
        }

        // This has to follow Camo: only then does a null texture show that Plain takes a picture
        // off again.
        skins.Single(s => s.Label == "Plain").Apply();
        Assert.All(body, part => Assert.Null(part.Material.Texture));
    }

    [Fact]
    public void Every_skin_but_the_plain_one_has_a_picture_of_its_own()
    {
        var rig = new PlayerRig();
        SkinTextureSwap[] skins = rig.Player.GameObject.GetComponents<SkinTextureSwap>().ToArray();
        Texture[] pictures = skins.Where(s => s.Label != "Plain").Select(s => s.Texture!).ToArray();
        Assert.True(pictures.Length >= 2);
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
        // Pale pictures: the body's own colours must still read through the darkest pixel.
        foreach (Texture picture in pictures)
            Assert.True(picture.Pixels.Min(p => MathF.Min(p.R, MathF.Min(p.G, p.B))) >= 0.4f, picture.Name);
    }
}
