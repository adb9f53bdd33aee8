/*
 * Runs a dialled code as a timed sequence: CheckNumbers starts ProcessCheats, which asks Effect
 * for a delegate, waits, runs it, then reports the end and calls EndCall. Effect only chooses the
 * action, so the delegate reads player, gravity and population state when it runs, not when the
 * number is dialled. The toggles keep no flag of their own: each works out whether it is on by
 * comparing the live value with a constant here. SpawnNotification builds the card for the
 * effects, and SetStatus writes the progress text to whichever phone screens are assigned.
 */
using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Ability;

namespace Sprawl.Game.Phone;

/// <summary>
/// Turns a dialled number into a cheat: spawns a catalogue template ahead of the player or switches an ability or a
/// world setting, shows the call's progress on both screens, posts a card and hangs up. Nothing is stored: a reload
/// builds a fresh player and resets the world's gravity, so every effect ends there.
/// </summary>
public sealed class CellPhoneCheats : Component
{
    public const string Calling = "Calling..", Emergency = "Emergency Services..", Processing = "Cheat Processing..", Ended = "Call Ended.";
    public const string Activated = "Cheat activated:", Deactivated = "Cheat deactivated:";
    /// <summary>
    /// NormalJump doubles as the test for "not raised", so it has to equal the player's ordinary
    /// jump force exactly or the first dial resets the force instead of raising it.
    /// </summary>
    public const float NormalJump = 6f, SuperJump = 22f, UltraJump = 40f;
    public const float EarthGravity = -9.81f, MoonGravity = -1.5f;
    public const float SpawnAhead = 5f, SpawnProbeHeight = 20f, SpawnProbeLength = 100f, SkyDropHeight = 500f;
    public const int PopulationLimit = 7;
    public const float CardSpacing = 34f;
    /// <summary>
    /// Order matters: index 0 is the normal pace, and the other indices are the level numbers shown
    /// on the card.
    /// </summary>
    private static readonly float[] _slowMotionSteps = { 1f, 0.8f, 0.6f, 0.2f };

    public int LayerMaxs = ~0;
    /// <summary>The spawn catalogue by <see cref="SpawnCode.Index"/>; an empty slot posts the card and creates nothing.</summary>
    public Spawner?[] Vehicles = System.Array.Empty<Spawner?>();
    public PhoneScreen? CellInteract, CellInteract2D;
    public PlayerControl? Player;
    public SlowMotionAbility? SpecialAbi;
    public Transform? NotificationParent;

    protected override void Start()
    {
        // References already assigned are kept. If the component is missing too, the field stays
        // null and the effects that need it return without posting a card.
        Player ??= GetComponent<PlayerControl>();
        SpecialAbi ??= GetComponent<SlowMotionAbility>();
    }

    public void CheckNumbers(string number) => StartSequence(ProcessCheats(number));

    /// <summary>
    /// A code with an effect takes about three seconds: one before the effect, one after it, and
    /// one showing the ended text. An unknown code skips the first wait and takes about two.
    /// </summary>
    private IEnumerator ProcessCheats(string code)
    {
        if (code == "911") SetStatus(Emergency);
        System.Action? effect = Effect(code);
        if (effect != null)
        {
            SetStatus(Processing);
            yield return Wait.Seconds(1f);
            effect();
        }
        yield return Wait.Seconds(1f);
        SetStatus(Ended);
        yield return Wait.Seconds(1f);
        EndCall();
    }

    /// <summary>
    /// Returns null for an unknown code. The spawn catalogue is searched first, so a code found
    /// there hides the same code in the switch below.
    /// </summary>
    private System.Action? Effect(string code)
    {
        if (SpawnCode.Find(code) is SpawnCode spawn)
            return () =>
            {
                // The result is ignored, so the card is posted even when no ground was found.
                for (int i = 0; i < spawn.Count; i++) SpawnVehicle(spawn.Index);
                SpawnNotification(Activated, spawn.Description);
            };
        // Codes match as whole strings, so leading zeros count. The two population codes set the
        // cap to PopulationLimit rather than adding to it, and post their card even when no record
        // is found.
        return code switch
        {
            "1120" => () => { Transform.Position += new Vector3(0f, SkyDropHeight, 0f); SpawnNotification(Activated, "Sky drop."); },
            "12345" => () => { if (Population() is { } p) p.MaxHumans = PopulationLimit; SpawnNotification(Activated, "MoreNpc."); },
            "54321" => () => { if (Population() is { } p) p.MaxVehicles = PopulationLimit; SpawnNotification(Activated, "MoreVehicle."); },
            "1215" => () => ToggleJump(SuperJump, "Super jump."),
            "1216" => () => ToggleJump(UltraJump, "ultra Super jump."),
            "00000" => Suicide,
            "1112" => StepSlowMotion,
            "7112" => ToggleMoonGravity,
            "9129" => ToggleInvincibility,
            _ => null,
        };
    }

    private Population? Population() => World.Services.Find<Population>();

    /// <summary>
    /// Both jump codes share one force, so either undoes the other: from 6, dialling 1215 gives 22,
    /// and 1216 then returns it to 6, not 40. Any force other than NormalJump counts as raised.
    /// </summary>
    private void ToggleJump(float raised, string description)
    {
        if (Player == null) return;
        bool raise = Player.PlayerJumpForce == NormalJump;
        Player.PlayerJumpForce = raise ? raised : NormalJump;
        SpawnNotification(raise ? Activated : Deactivated, description);
    }

    private void Suicide()
    {
        if (Player == null) return;
        bool wasAlive = Player.PlayerHealth > 0;
        Player.PlayerHealth = 0;
        SpawnNotification(wasAlive ? Deactivated : Activated, "Succide.");
    }

    private void StepSlowMotion()
    {
        if (SpecialAbi == null) return;
        int step = System.Array.IndexOf(_slowMotionSteps, SpecialAbi.DefaultTimeScale);
        if (step < 0) return; // a pace set elsewhere is left alone
        // Wraps after the last step: 0.2 is index 3, and (3 + 1) % 4 = 0 restores 1. The card then
        // names level 3, the one just left.
        int next = (step + 1) % _slowMotionSteps.Length;
        SpecialAbi.DefaultTimeScale = _slowMotionSteps[next];
        SpawnNotification(next == 0 ? Deactivated : Activated, $"Slow motion level {(next == 0 ? 3 : next)}.");
    }

    private void ToggleMoonGravity()
    {
        Vector3 gravity = World.Physics.Gravity;
        // The exact comparison works because the same constant is written back. Any other vertical
        // gravity is set to EarthGravity; X and Z are kept.
        bool toMoon = gravity.Y == EarthGravity;
        World.Physics.Gravity = gravity with { Y = toMoon ? MoonGravity : EarthGravity };
        SpawnNotification(toMoon ? Activated : Deactivated, "Moon gravity.");
    }

    private void ToggleInvincibility()
    {
        if (Player == null) return;
        Player.Invincibility = !Player.Invincibility;
        SpawnNotification(Player.Invincibility ? Activated : Deactivated, "Infinity Health.");
    }

    /// <summary>Creates the template on the ground ahead, turned to face the player's right; no ground, nothing made.</summary>
    public GameObject? SpawnVehicle(int index)
    {
        // The ray starts 20 above the point ahead and runs 100 down, so it reaches ground up to 80
        // below that point.
        Vector3 probe = Transform.Position + Transform.Forward * SpawnAhead + new Vector3(0f, SpawnProbeHeight, 0f);
        if (!World.Physics.Raycast(probe, -Vector3.UnitY, out var hit, SpawnProbeLength, LayerMaxs)) return null;
        // An index past the end of the catalogue is treated like an empty slot.
        Spawner? spawn = index < Vehicles.Length ? Vehicles[index] : null;
        if (spawn == null) return null;
        Quaternion facingRight = Engine.Math.Rotation.LookRotation(Transform.Right);
        return spawn(World, hit.Point + Vector3.UnitY, facingRight);
    }

    public CheatNotification SpawnNotification(string header, string description)
    {
        GameObject card = World.CreateObject("CheatNotification", NotificationParent);
        CheatNotification notification = card.AddComponent<CheatNotification>();
        // Without a parent the card gets no rectangle or label, only its texts.
        if (NotificationParent != null)
        {
            // Newest card on top, the older ones stacked below it until they fade.
            foreach (Transform older in NotificationParent.Children)
                if (older != card.Transform && older.GameObject.GetComponent<UiRect>() is { } rect)
                    rect.AnchoredPosition += new Vector2(0f, CardSpacing);
            card.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(20f, 90f), new Vector2(520f, 30f));
            notification.Label = card.AddComponent<UiText>();
            notification.Label.FontSize = 22f;
            notification.Label.Alignment = UiTextAlignment.Left;
        }
        // Called last, once the label, if there is one, has been assigned.
        notification.ChangeTexts(header, description);
        return notification;
    }

    /// <summary>Hangs up unless the player has gone back to the dial pad on the screen in view, or put the phone away.</summary>
    public void EndCall()
    {
        // Either screen can supply the phone; with neither, there is nothing to hang up.
        PlayerCellphone? phone = CellInteract?.PlayerCellPhone ?? CellInteract2D?.PlayerCellPhone;
        if (phone == null || !phone.IsShowCellphone) return;
        PhoneScreen? inView = phone.IsThirdPerson ? CellInteract2D : CellInteract;
        if (inView is { OnDial: true }) return;
        phone.ShowCellPhone();
    }

    private void SetStatus(string status)
    {
        if (CellInteract != null) CellInteract.CallNames = status;
        if (CellInteract2D != null) CellInteract2D.CallNames = status;
    }
}
