/*
 * Dresses the player in garments built from simple shapes and ties them to a page of buttons.
 * Build makes each garment through AddItem as a child of a bone, so it moves with that limb, then
 * groups the garments into WardrobeSlot components, each under a key. Page makes a button for each
 * entry of _buttons, which passes its key to the wardrobe's Toggle, and one for each skin, which
 * applies it. The keys join the two halves, so a slot and its button must use the same one.
 */
using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Wardrobe;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player's wardrobe: the items on its bones (cap, glasses, hair, mask, backpack, satchel, jacket or vest,
/// shorts and trainers or long trousers), their eight slots, the skins, and the page of toggle buttons on the right
/// of the screen, with the player in view beside it.
/// </summary>
public static class WardrobeTemplate
{
    /// <summary>
    /// Shared by all the garments, whose colours go into their meshes instead; a change to this
    /// material shows on every one of them.
    /// </summary>
    private static readonly Material _itemMaterial = Material.Plain(Color.White);

    private static readonly Color _capRed = new(0.75f, 0.12f, 0.1f), _lens = new(0.05f, 0.05f, 0.07f),
        _hairBrown = new(0.28f, 0.16f, 0.08f), _bandana = new(0.12f, 0.14f, 0.3f), _canvas = new(0.3f, 0.36f, 0.2f),
        _leather = new(0.4f, 0.24f, 0.12f), _jacket = new(0.85f, 0.72f, 0.2f), _vestGrey = new(0.8f, 0.8f, 0.78f),
        _shortsBlue = new(0.2f, 0.45f, 0.75f), _trainerWhite = new(0.95f, 0.95f, 0.95f), _denim = new(0.16f, 0.22f, 0.38f);

    /// <summary>
    /// Needs a skeleton that has each bone named below. It hides nothing itself: garments that
    /// exclude each other, such as cap and hair, are both left as created.
    /// </summary>
    public static PlayerWardrobe Build(World world, PlayerControl player, Skeleton skeleton)
    {
        Transform Bone(HumanBone bone) => skeleton.GetBone(bone)!;
        GameObject Item(string name, HumanBone bone, Action<MeshBuilder> shape) => AddItem(world, Bone(bone), name, shape);
        // Makes a left and a right item, so "Sleeve" gives SleeveL and SleeveR. The shape receives
        // -1 for the left side and 1 for the right, for garments that need mirroring; the pairs
        // below look the same on both sides and ignore it.
        GameObject[] Pair(string name, HumanBone left, HumanBone right, Action<MeshBuilder, float> shape) =>
        [
            Item(name + "L", left, b => shape(b, -1f)),
            Item(name + "R", right, b => shape(b, 1f)),
        ];

        // Shapes are placed from the bone's origin with forward along positive Z: the cap's peak
        // is at 0.14, before the face, and the backpack further down at -0.17, behind the chest.
        GameObject cap = Item("Cap", HumanBone.Head, b =>
        {
            b.AddEllipsoid(new Vector3(0f, 0.19f, -0.005f), new Vector3(0.108f, 0.07f, 0.118f), 4, 8, _capRed);
            b.AddBox(new Vector3(0f, 0.2f, 0.14f), new Vector3(0.16f, 0.015f, 0.09f), _capRed.Scaled(0.85f));
        });
        GameObject glasses = Item("Glasses", HumanBone.Head, b =>
        {
            b.AddBox(new Vector3(-0.037f, 0.135f, 0.112f), new Vector3(0.05f, 0.03f, 0.01f), _lens);
            b.AddBox(new Vector3(0.037f, 0.135f, 0.112f), new Vector3(0.05f, 0.03f, 0.01f), _lens);
            // A thin bar across both lenses joins them into one frame.
            b.AddBox(new Vector3(0f, 0.142f, 0.112f), new Vector3(0.13f, 0.008f, 0.008f), _lens);
        });
        GameObject hair = Item("Hair", HumanBone.Head, b =>
        {
            b.AddEllipsoid(new Vector3(0f, 0.2f, -0.01f), new Vector3(0.11f, 0.09f, 0.12f), 4, 8, _hairBrown);
            b.AddBox(new Vector3(0f, 0.1f, -0.09f), new Vector3(0.17f, 0.18f, 0.06f), _hairBrown);
        });
        GameObject mask = Item("Mask", HumanBone.Head, b =>
            b.AddBox(new Vector3(0f, 0.075f, 0.07f), new Vector3(0.2f, 0.09f, 0.09f), _bandana));
        GameObject bag = Item("Bag", HumanBone.Chest, b =>
        {
            b.AddBox(new Vector3(0f, 0.1f, -0.17f), new Vector3(0.28f, 0.32f, 0.13f), _canvas);
            b.AddBox(new Vector3(0f, 0.01f, -0.24f), new Vector3(0.2f, 0.12f, 0.03f), _canvas.Scaled(0.8f));
        });
        GameObject bag2 = Item("Bag2", HumanBone.Hips, b =>
        {
            b.AddBox(new Vector3(0.2f, -0.05f, 0.02f), new Vector3(0.07f, 0.2f, 0.24f), _leather);
            b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.03f, 0.22f), _leather.Scaled(0.7f));
        });
        // A garment is rigid on its bone, so the jacket is split over chest, spine and upper arms
        // to bend with the body. The sleeves run from the shoulder down the arm bone's negative Y,
        // as the leg pieces do on theirs.
        GameObject[] shirts =
        [
            Item("Jacket", HumanBone.Chest, b => b.AddBox(new Vector3(0f, 0.13f, 0f), new Vector3(0.42f, 0.29f, 0.25f), _jacket)),
            Item("JacketWaist", HumanBone.Spine, b => b.AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(0.34f, 0.2f, 0.21f), _jacket)),
            ..Pair("Sleeve", HumanBone.LeftUpperArm, HumanBone.RightUpperArm,
                (b, _) => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.29f, 0f), 0.07f, 0.058f, 6, _jacket)),
        ];
        // Belongs to no slot as an item, so no button names it; it only gives way to the jacket.
        GameObject[] vest = [Item("Vest", HumanBone.Chest, b => b.AddBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.4f, 0.24f, 0.235f), _vestGrey))];
        GameObject[] shorts =
        [
            Item("Shorts", HumanBone.Hips, b => b.AddBox(new Vector3(0f, -0.03f, 0f), new Vector3(0.35f, 0.22f, 0.23f), _shortsBlue)),
            ..Pair("ShortsLeg", HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg,
                (b, _) => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.22f, 0f), 0.095f, 0.085f, 7, _shortsBlue)),
        ];
        GameObject[] shoes = Pair("Trainer", HumanBone.LeftFoot, HumanBone.RightFoot,
            (b, _) => b.AddBox(new Vector3(0f, -0.045f, 0.05f), new Vector3(0.115f, 0.09f, 0.24f), _trainerWhite));
        // Covers the lower legs only; the upper legs get no trouser mesh.
        GameObject[] pant = Pair("Trousers", HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg,
            (b, _) => b.AddCylinder(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.07f, 0.058f, 7, _denim));

        PlayerWardrobe wardrobe = player.GameObject.AddComponent<PlayerWardrobe>();
        // Cap and hair name each other as displaced, so the exclusion holds whichever is put on;
        // the two bags do the same. A rule listed on one side only would work in one direction.
        Slot(player, PlayerWardrobe.CapKey, [cap], [hair]);
        Slot(player, PlayerWardrobe.GlassesKey, [glasses], []);
        Slot(player, PlayerWardrobe.HairKey, [hair], [cap]);
        Slot(player, PlayerWardrobe.MaskKey, [mask], []);
        Slot(player, PlayerWardrobe.BagKey, [bag], [bag2]);
        Slot(player, PlayerWardrobe.SecondBagKey, [bag2], [bag]);
        // The vest here and the trousers in the next slot have no button of their own, so these
        // two slots are flagged to restore what they displace.
        Slot(player, PlayerWardrobe.ShirtKey, shirts, vest, restores: true);
        Slot(player, PlayerWardrobe.ShortsKey, [.. shorts, .. shoes], pant, restores: true);
        // The skin template changes only renderers on the bones' own objects. Garments are child
        // objects, so they keep their material and colours under any skin.
        Page(world, player, wardrobe, PlayerSkinTemplate.Build(player, skeleton));
        return wardrobe;
    }

    /// <summary>
    /// Adds one more WardrobeSlot to the same player object on each call, so the key is what tells
    /// the slots apart.
    /// </summary>
    private static void Slot(PlayerControl player, string key, GameObject?[] items, GameObject?[] displaced, bool restores = false)
    {
        WardrobeSlot slot = player.GameObject.AddComponent<WardrobeSlot>();
        slot.Key = key;
        slot.Items = items;
        slot.Displaced = displaced;
        slot.RestoresDisplaced = restores;
    }

    private static GameObject AddItem(World world, Transform bone, string name, Action<MeshBuilder> shape)
    {
        GameObject item = world.CreateObject(name, bone);
        // Set by hand because PlayerTemplate's recursive layer pass runs before the garments
        // exist.
        item.Layer = Layers.Player;
        var builder = new MeshBuilder();
        shape(builder);
        MeshRenderer renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.Material = _itemMaterial;
        return item;
    }

    /// <summary>
    /// The order here is the order of the rows. A new entry needs a slot with the same key in
    /// Build, and moves the row of skins down by one RowStep.
    /// </summary>
    private static readonly (string Key, string Label)[] _buttons =
    [
        (PlayerWardrobe.CapKey, "Cap"), (PlayerWardrobe.GlassesKey, "Glasses"), (PlayerWardrobe.HairKey, "Hair"),
        (PlayerWardrobe.MaskKey, "Mask"), (PlayerWardrobe.BagKey, "Backpack"), (PlayerWardrobe.SecondBagKey, "Satchel"),
        (PlayerWardrobe.ShirtKey, "Jacket"), (PlayerWardrobe.ShortsKey, "Shorts"),
    ];

    // The outfit rows, then the row of skins, leave the close button at the foot of the page clear.
    private const float FirstRow = 96f, RowStep = 56f;

    /// <summary>The page on the right of the screen; its on-screen opener sits with the on-foot controls' top row.</summary>
    private static void Page(World world, PlayerControl player, PlayerWardrobe wardrobe, SkinTextureSwap[] skins)
    {
        // Sorted above the view button's canvas at 1 and the death screen's at 2.
        GameObject canvas = HudBuilder.Canvas(world, "WardrobeCanvas", sortOrder: 3);
        // Starts fully transparent; the WardrobePage below is given this group to show and hide.
        UiGroup group = HudBuilder.Group(world, canvas, "WardrobePage", alpha: 0f);
        UiImage panel = HudBuilder.Image(world, group.GameObject, "Panel", new Color(0.05f, 0.06f, 0.1f, 0.8f), UiShape.RoundedRectangle);
        panel.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(360f, 680f));
        panel.CornerRadius = 16f;
        panel.RaycastTarget = false;
        UiText title = HudBuilder.Text(world, panel.GameObject, "Title", "Wardrobe", 36f, MenuWidgets.Accent);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 50f));

        WardrobePage page = player.GameObject.AddComponent<WardrobePage>();
        page.Page = group;
        page.Player = player;
        for (int i = 0; i < _buttons.Length; i++)
        {
            // Copied to a local because the click handler runs later: a for loop has a single i,
            // so a handler reading it would find 8, past the end of the array.
            string key = _buttons[i].Key;
            (UiButton _, UiText label) = MenuWidgets.Button(world, panel.GameObject, key, new Vector2(0.5f, 0f),
                new Vector2(0f, FirstRow + i * RowStep), new Vector2(300f, 46f), () => wardrobe.Toggle(key), fontSize: 26f);
            label.Text = _buttons[i].Label;
        }
        const float skinWidth = 70f, skinGap = 5f;
        // The skins' row is centred at 96 + 8 * 56 - 4 = 540 from the panel's top. The close
        // button is 36 above the foot of the 680-high panel, at 644, so there is little room for
        // more outfit rows.
        for (int i = 0; i < skins.Length; i++)
        {
            SkinTextureSwap skin = skins[i];
            // Centres the row whatever the number of skins. Four give -112.5, -37.5, 37.5 and
            // 112.5, a row 295 wide that fits the 360-wide panel; a fifth would make it 370.
            float x = (i - (skins.Length - 1) * 0.5f) * (skinWidth + skinGap);
            (UiButton _, UiText label) = MenuWidgets.Button(world, panel.GameObject, "Skin" + skin.Label, new Vector2(0.5f, 0f),
                new Vector2(x, FirstRow + _buttons.Length * RowStep - 4f), new Vector2(skinWidth, 40f), skin.Apply, fontSize: 17f);
            label.Text = skin.Label;
        }
        (UiButton _, UiText close) = MenuWidgets.Button(world, panel.GameObject, "Close", new Vector2(0.5f, 1f),
            new Vector2(0f, -36f), new Vector2(300f, 50f), () => page.Show(false), new Color(0.3f, 0.12f, 0.1f, 0.9f), 26f);
        close.Text = "Close";

        // A canvas of its own keeps the opener out of the page's group and its transparency. The
        // button's centre is 80 left of the view button's, and at 64 wide each they stay 16 apart.
        GameObject opener = HudBuilder.Canvas(world, "WardrobeButtonCanvas", sortOrder: 1);
        HudBuilder.TouchButton(world, opener, InputNames.Wardrobe, new Vector2(1f, 0f), new Vector2(-140f, 60f), 64f, label: "Outfit");
    }
}
