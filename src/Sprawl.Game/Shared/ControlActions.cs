/*
 * Creates one fixed ControlAction object for each rebindable control and gathers them in an
 * ordered list. The objects carry only identity and default; the player's chosen codes live in a
 * ControlMap, whose array has one slot per list position, and IndexOf turns an object into that
 * position. ControlMap walks the list to load, save and check for clashes, while its ApplyTo picks
 * out single fields to bind. A new control therefore needs a field, a place in the list and a
 * binding in ApplyTo.
 */
using Sprawl.Engine.Input;

namespace Sprawl.Game.Shared;

/// <summary>Every control the controls page lists, in its order: the keyboard's, then the mouse's, then the pad's (buttons, sticks, triggers).</summary>
public static class ControlActions
{
    /// <summary>
    /// The field name becomes the Id and so part of the preference key: Forward is stored under
    /// "Bind.Keyboard.Forward". After a rename, ControlMap.Load no longer finds the saved choice
    /// and uses the default. Defaults must differ within a device, since ResetToDefaults copies
    /// them without a clash check.
    /// </summary>
    public static readonly ControlAction Forward = Key(nameof(Forward), Engine.Input.Key.W);
    public static readonly ControlAction Back = Key(nameof(Back), Engine.Input.Key.S);
    public static readonly ControlAction Left = Key(nameof(Left), Engine.Input.Key.A);
    public static readonly ControlAction Right = Key(nameof(Right), Engine.Input.Key.D);
    /// <summary>
    /// Feeds the same vertical axis as Forward, and the pitch-up button instead of a letter's.
    /// </summary>
    public static readonly ControlAction ForwardAlternate = Key(nameof(ForwardAlternate), Engine.Input.Key.Up);
    public static readonly ControlAction BackAlternate = Key(nameof(BackAlternate), Engine.Input.Key.Down);
    public static readonly ControlAction LeftAlternate = Key(nameof(LeftAlternate), Engine.Input.Key.Left);
    public static readonly ControlAction RightAlternate = Key(nameof(RightAlternate), Engine.Input.Key.Right);
    public static readonly ControlAction Jump = Key(nameof(Jump), Engine.Input.Key.Space);
    public static readonly ControlAction Run = Key(nameof(Run), Engine.Input.Key.LeftShift);
    public static readonly ControlAction RunAlternate = Key(nameof(RunAlternate), Engine.Input.Key.RightShift);
    public static readonly ControlAction Enter = Key(nameof(Enter), Engine.Input.Key.F);
    public static readonly ControlAction Aim = Key(nameof(Aim), Engine.Input.Key.E);
    public static readonly ControlAction Attack = Key(nameof(Attack), Engine.Input.Key.Q);
    public static readonly ControlAction View = Key(nameof(View), Engine.Input.Key.V);
    public static readonly ControlAction Camera = Key(nameof(Camera), Engine.Input.Key.C);
    /// <summary>
    /// ApplyTo ties this to the button of the letter L. Moved to G, the G key holds L's button and
    /// the L key, now free, holds none.
    /// </summary>
    public static readonly ControlAction Lights = Key(nameof(Lights), Engine.Input.Key.L);
    public static readonly ControlAction Ability = Key(nameof(Ability), Engine.Input.Key.T);
    public static readonly ControlAction Detonate = Key(nameof(Detonate), Engine.Input.Key.K);
    public static readonly ControlAction Wardrobe = Key(nameof(Wardrobe), Engine.Input.Key.O);
    public static readonly ControlAction Phone = Key(nameof(Phone), Engine.Input.Key.Backspace);
    public static readonly ControlAction Menu = Key(nameof(Menu), Engine.Input.Key.Tab);

    public static readonly ControlAction MouseFire = Mouse(nameof(MouseFire), 0);
    public static readonly ControlAction MouseAim = Mouse(nameof(MouseAim), 1);

    public static readonly ControlAction PadJump = Pad(nameof(PadJump), PadButton.FaceDown);
    public static readonly ControlAction PadEnter = Pad(nameof(PadEnter), PadButton.FaceRight);
    public static readonly ControlAction PadAttack = Pad(nameof(PadAttack), PadButton.FaceLeft);
    public static readonly ControlAction PadView = Pad(nameof(PadView), PadButton.FaceUp);
    public static readonly ControlAction PadLeftBumper = Pad(nameof(PadLeftBumper), PadButton.LeftBumper);
    public static readonly ControlAction PadRightBumper = Pad(nameof(PadRightBumper), PadButton.RightBumper);
    public static readonly ControlAction PadLeftStick = Pad(nameof(PadLeftStick), PadButton.LeftStick);
    public static readonly ControlAction PadRightStick = Pad(nameof(PadRightStick), PadButton.RightStick);
    public static readonly ControlAction PadPhone = Pad(nameof(PadPhone), PadButton.Select);
    public static readonly ControlAction PadMenu = Pad(nameof(PadMenu), PadButton.Start);
    /// <summary>
    /// Bound together with PadDpadRight as the two ends of one axis.
    /// </summary>
    public static readonly ControlAction PadDpadLeft = Pad(nameof(PadDpadLeft), PadButton.DpadLeft);
    public static readonly ControlAction PadDpadRight = Pad(nameof(PadDpadRight), PadButton.DpadRight);
    /// <summary>
    /// The code is a side, not a button. Two controls share the two sides, so both are always taken
    /// and a change has to go through ControlMap.TrySwap.
    /// </summary>
    public static readonly ControlAction PadMoveStick = new(nameof(PadMoveStick), ControlDevice.PadStick, ControlMap.LeftSide);
    public static readonly ControlAction PadLookStick = new(nameof(PadLookStick), ControlDevice.PadStick, ControlMap.RightSide);
    public static readonly ControlAction PadAimTrigger = new(nameof(PadAimTrigger), ControlDevice.PadTrigger, ControlMap.LeftSide);
    public static readonly ControlAction PadFireTrigger = new(nameof(PadFireTrigger), ControlDevice.PadTrigger, ControlMap.RightSide);

    /// <summary>
    /// Must stay below the fields: static initialisers run in textual order, so a field declared
    /// later would enter the list as null.
    /// </summary>
    public static readonly IReadOnlyList<ControlAction> All = new[]
    {
        Forward, Back, Left, Right, ForwardAlternate, BackAlternate, LeftAlternate, RightAlternate, Jump, Run,
        RunAlternate, Enter, Aim, Attack, View, Camera, Lights, Ability, Detonate, Wardrobe, Phone, Menu,
        MouseFire, MouseAim,
        PadJump, PadEnter, PadAttack, PadView, PadLeftBumper, PadRightBumper, PadLeftStick, PadRightStick, PadPhone,
        PadMenu, PadDpadLeft, PadDpadRight, PadMoveStick, PadLookStick, PadAimTrigger, PadFireTrigger,
    };

    /// <summary>
    /// Compares by reference, so a copy of a record with equal values gives -1, which
    /// ControlMap.CodeOf would use as an array index and throw.
    /// </summary>
    public static int IndexOf(ControlAction action)
    {
        for (int i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], action)) return i;
        return -1;
    }

    /// <summary>
    /// Inside this class the name Key in an expression means this method, which is why the fields
    /// above spell out Engine.Input.Key.
    /// </summary>
    private static ControlAction Key(string id, Key key) => new(id, ControlDevice.Keyboard, (int)key);
    private static ControlAction Mouse(string id, int button) => new(id, ControlDevice.Mouse, button);
    private static ControlAction Pad(string id, PadButton button) => new(id, ControlDevice.Pad, (int)button);
}
