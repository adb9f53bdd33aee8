/*
 * Dials numbers on a player's phone and checks what each one changes in the world and which
 * notification card it posts. Most tests build their own PlayerRig and go through Dial, which
 * types the number, calls, and runs frames until a recognised code has taken effect; two load
 * whole scenes instead, one to play the phone sequence and one to reload. Cards outlive the call
 * that posted them, so Dial returns only the new ones, while Cards returns those still in the
 * world.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Game.Phone;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Ability;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Player;
using Xunit;

namespace Sprawl.Game.Tests.Phone;

/// <summary>Numbers dialled on the real player's phone, played out to the hang-up.</summary>
public class CheatCodeTests
{
    private static CellPhoneCheats Cheats(PlayerRig rig) => rig.Player.GetComponent<CellPhoneCheats>()!;

    /// <summary>Dials and waits out the three seconds of a recognised code; returns the cards it posted.</summary>
    private static List<CheatNotification> Dial(PlayerRig rig, string code)
    {
        // A card stays up for about eleven seconds and a dial takes just over three, so earlier
        // cards can still be there when the next code is dialled. This snapshot lets them be left
        // out of the result.
        var before = Cards(rig).ToHashSet();
        PhoneScreen screen = rig.Player.GetComponent<PhoneScreen>()!;
        screen.OpenDial();
        foreach (char d in code) screen.DialPad(d.ToString());
        screen.Call();
        // The call's waits run in game time, which the slow-motion code itself slows.
        float end = rig.World.Time.Time + 3.1f;
        while (rig.World.Time.Time < end) rig.Frames(1);
        // Empty when the number posted no card, which callers use to show that a code was ignored.
        return Cards(rig).Where(card => !before.Contains(card)).ToList();
    }

    private static List<CheatNotification> Cards(PlayerRig rig) => rig.World.FindObjectsOfType<CheatNotification>();

    [Fact]
    public void Dialling_2222_spawns_the_quad_five_metres_ahead_facing_the_player_right_and_posts_its_card()
    {
        var rig = new PlayerRig();
        Transform player = rig.Player.Transform;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // Spawned directly first, because the call returns the object to measure; dialling only
        // leaves it somewhere in the world. The same spawn is then reached by its code further
        // down.
        GameObject quad = Cheats(rig).SpawnVehicle(0)!;
        Vector3 ahead = player.Position + player.Forward * 5f;
        // Only X and Z are compared, to three decimals, as the spawn height does not follow the
        // player's and is checked by itself.
        Assert.Equal(0f, Vector2.Distance(new Vector2(ahead.X, ahead.Z), new Vector2(quad.Transform.Position.X, quad.Transform.Position.Z)), 3);
        Assert.Equal(1f, quad.Transform.Position.Y, 1);
        // Both vectors have length one, so a dot product above 0.99 allows about eight degrees of
        // error. The player's turn of 0.7 rad keeps a spawn that ignored his heading from passing.
        Assert.True(Vector3.Dot(quad.Transform.Forward, player.Right) > 0.99f, "the spawn faces the player's right");

        Dial(rig, "2222");
        CheatNotification card = Assert.Single(Cards(rig));
        Assert.Equal((CellPhoneCheats.Activated, "Spawn ATV."), (card.Header, card.Description));
        // One quad from the direct call and one from the dialled code make two. Counting only
        // objects without a parent keeps out parts that might share the name.
        Assert.Equal(2, rig.World.Objects.Count(o => o.Name == quad.Name && o.Transform.Parent == null));
    }

    [Fact]
    public void Dialling_200_spawns_a_rideable_horse_five_metres_ahead_facing_the_player_right()
    {
        var rig = new PlayerRig();
        Transform player = rig.Player.Transform;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.1f);
        // The index is looked up from the code, so this test does not depend on where the horse
        // stands in the spawn list.
        GameObject spawned = Cheats(rig).SpawnVehicle(SpawnCode.Find("200")!.Value.Index)!;
        Vector3 ahead = player.Position + player.Forward * 5f;
        Assert.Null(spawned.Transform.Parent);
        Assert.NotNull(spawned.GetComponent<Sprawl.Game.Horse.HorseControl>());
        Assert.Equal(0f, Vector2.Distance(new Vector2(ahead.X, ahead.Z), new Vector2(spawned.Transform.Position.X, spawned.Transform.Position.Z)), 3);
        Assert.True(Vector3.Dot(spawned.Transform.Forward, player.Right) > 0.99f, "the horse faces the player's right");

        Assert.Equal("Spawn Horse.", Assert.Single(Dial(rig, "200")).Description);
        // Two again: the horse spawned directly and the dialled one.
        Assert.Equal(2, rig.World.FindObjectsOfType<Sprawl.Game.Horse.HorseControl>().Count);
    }

    [Fact]
    public void Without_ground_a_spawn_code_posts_only_its_card()
    {
        var rig = new PlayerRig(floor: false);
        // Bodies are counted before dialling, since the rig may hold some already; an equal count
        // afterwards means nothing with a Rigidbody was spawned, though the card still appears.
        int bodies = rig.World.FindObjectsOfType<Engine.Physics.Rigidbody>().Count;
        Dial(rig, "2222");
        Assert.Equal(bodies, rig.World.FindObjectsOfType<Engine.Physics.Rigidbody>().Count);
        Assert.Equal("Spawn ATV.", Assert.Single(Cards(rig)).Description);
    }

    [Fact]
    public void Zero_spawns_five_gas_tanks_and_double_zero_one_fuel_tank()
    {
        var rig = new PlayerRig();
        Dial(rig, "0");
        Assert.Equal(5, rig.World.Objects.Count(o => o.Name == "GasTank"));
        // A call passes the whole text, so "00" is a code of its own and not "0" dialled twice;
        // the single FuelTank shows which one ran.
        Dial(rig, "00");
        Assert.Equal(1, rig.World.Objects.Count(o => o.Name == "FuelTank"));
    }

    /// <summary>Each row dials one code a number of times and reads the last card and what it switched.</summary>
    [Theory]
    [InlineData("1215", 1, CellPhoneCheats.Activated, "Super jump.")]
    [InlineData("1215", 2, CellPhoneCheats.Deactivated, "Super jump.")]
    [InlineData("1216", 1, CellPhoneCheats.Activated, "ultra Super jump.")]
    [InlineData("7112", 1, CellPhoneCheats.Activated, "Moon gravity.")]
    [InlineData("7112", 2, CellPhoneCheats.Deactivated, "Moon gravity.")]
    [InlineData("9129", 1, CellPhoneCheats.Activated, "Infinity Health.")]
    [InlineData("9129", 2, CellPhoneCheats.Deactivated, "Infinity Health.")]
    [InlineData("1112", 1, CellPhoneCheats.Activated, "Slow motion level 1.")]
    [InlineData("1112", 3, CellPhoneCheats.Activated, "Slow motion level 3.")]
    [InlineData("1112", 4, CellPhoneCheats.Deactivated, "Slow motion level 3.")]
    [InlineData("00000", 1, CellPhoneCheats.Deactivated, "Succide.")]
    [InlineData("1120", 1, CellPhoneCheats.Activated, "Sky drop.")]
    public void Toggle_codes_post_the_card_of_what_they_switched(string code, int times, string header, string description)
    {
        var rig = new PlayerRig();
        // Dials one time fewer than asked, so that the checked call is the last. For "1112" with
        // 4, three dials step the slow motion to level 3 and the fourth switches it off, with a
        // card that still names level 3.
        for (int i = 1; i < times; i++) Dial(rig, code);
        CheatNotification last = Assert.Single(Dial(rig, code));
        Assert.Equal((header, description), (last.Header, last.Description));
    }

    [Fact]
    public void The_toggles_switch_the_jump_gravity_pace_and_health_and_switch_back()
    {
        var rig = new PlayerRig();
        PlayerControl player = rig.Player;
        SlowMotionAbility ability = player.GetComponent<SlowMotionAbility>()!;

        // The jump force goes to 40 with the ultra code and back to 6, the normal value.
        Dial(rig, "1216");
        Assert.Equal(40f, player.PlayerJumpForce);
        Dial(rig, "1215"); // from ultra, the super-jump code brings the jump back to normal
        Assert.Equal(6f, player.PlayerJumpForce);

        Dial(rig, "7112");
        Assert.Equal(-1.5f, rig.World.Physics.Gravity.Y);
        Dial(rig, "7112");
        Assert.Equal(-9.81f, rig.World.Physics.Gravity.Y);

        var paces = new List<float>();
        // Each dial moves one step, 0.8, 0.6, 0.2 and then 1, which is normal pace again. The
        // value is read after each call because the next one overwrites it.
        for (int i = 0; i < 4; i++) { Dial(rig, "1112"); paces.Add(ability.DefaultTimeScale); }
        Assert.Equal(new[] { 0.8f, 0.6f, 0.2f, 1f }, paces);
        ability.DefaultTimeScale = 0.5f; // a pace the steps do not know is left alone, without a card
        Assert.Empty(Dial(rig, "1112"));
        Assert.Equal(0.5f, ability.DefaultTimeScale);

        Dial(rig, "9129");
        Assert.True(player.Invincibility);
    }

    [Fact]
    public void The_population_codes_set_the_limits_to_seven_whatever_they_were()
    {
        var rig = new PlayerRig();
        var population = rig.World.CreateObject("Population").AddComponent<Sprawl.Game.Npc.Traffic.Population>();
        population.PlayerControl = rig.Player;
        // One limit starts below seven and the other above, so that a code which only raised or
        // only lowered its limit would fail.
        population.MaxHumans = 2;
        population.MaxVehicles = 30;
        Dial(rig, "12345");
        Dial(rig, "54321");
        // Dialled a second time to show that the code sets the limit and does not toggle it back
        // to 30.
        Dial(rig, "54321");
        Assert.Equal((7, 7), (population.MaxHumans, population.MaxVehicles));
    }

    /// <summary>
    /// Near misses of real codes: "1234" is the start of 12345, " 2222" has a leading space,
    /// "22220" has a digit too many, and "000" falls between 00 and 00000. A match on a prefix or
    /// on trimmed text would post a card for some of them.
    /// </summary>
    [Theory]
    [InlineData("000")]
    [InlineData("1234")]
    [InlineData(" 2222")]
    [InlineData("22220")]
    public void Numbers_that_are_not_exactly_a_code_post_no_card(string number)
    {
        var rig = new PlayerRig();
        Dial(rig, number);
        Assert.Empty(Cards(rig));
    }

    [Fact]
    public void A_card_shows_for_ten_seconds_then_fades_over_one_and_goes()
    {
        var rig = new PlayerRig();
        CheatNotification card = Cheats(rig).SpawnNotification(CellPhoneCheats.Activated, "Moon gravity.");
        // The checks fall at 9.9, 10.5 and 11.1 s. The first is just before the fade, the second
        // halfway through it, where alpha should be near 0.5, and the third just past its end.
        rig.Seconds(9.9f);
        Assert.Equal(1f, card.Alpha);
        rig.Seconds(0.6f);
        Assert.InRange(card.Alpha, 0.3f, 0.7f);
        rig.Seconds(0.6f);
        Assert.True(card.GameObject.IsDestroyed);
    }

    [Fact]
    public void In_the_city_the_phone_test_scene_dials_2222_and_the_quad_appears_then_the_phone_hangs_up()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(PhoneTestScene.Name);
        // The scene may hold quads of its own, so the spawn is judged by the count rising by one.
        int quads = world.Objects.Count(o => o.Name == Content.Templates.Vehicles.WheelColliderQuad.Name);
        // The two stretches add up to 6.5 s, which leaves a second to spare for the hang-up.
        world.RunFor(7.5f, 1f / 60f); // the contacts and the dialling take 3.5 s, the call 3 s
        Assert.Equal("Spawn ATV.", Assert.Single(world.FindObjectsOfType<CheatNotification>()).Description);
        Assert.Equal(quads + 1, world.Objects.Count(o => o.Name == Content.Templates.Vehicles.WheelColliderQuad.Name));
        Assert.False(world.FindObjectOfType<PlayerCellphone>()!.IsShowCellphone);
    }

    [Fact]
    public void Reloading_the_scene_ends_moon_gravity_and_the_cheated_player()
    {
        World world = DefaultInputBindings.Apply(new World(1));
        BuildList.Register(world);
        world.Scenes.LoadImmediately(ShootingRangeScene.Name);
        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        // The cheated state is written straight in, with the values the codes would set, as the
        // reload is what is tested here and not the dialling.
        player.PlayerJumpForce = 40f;
        world.Physics.Gravity = world.Physics.Gravity with { Y = CellPhoneCheats.MoonGravity };

        // The same World object goes through both loads, so gravity changed on its physics would
        // carry over unless the load put it back.
        world.Scenes.LoadImmediately(ShootingRangeScene.Name);
        Assert.Equal(-9.81f, world.Physics.Gravity.Y);
        // The player is found again because the earlier variable still refers to the one from the
        // first load.
        Assert.Equal(6f, world.FindObjectOfType<PlayerControl>()!.PlayerJumpForce);
    }
}
