namespace Sprawl.Game.Shared;

/// <summary>
/// Names of the animator layers the game weighs. Behaviours find a layer's index from its controller by these
/// names, so reordering a controller's layers cannot make a behaviour weigh the wrong one.
/// </summary>
public static class AnimatorLayerNames
{
    public const string Base = "Base Layer";
    public const string Run = "Run";
    public const string GetUp = "GetUp";
    public const string Aim = "Aim";
    public const string Actions = "Actions";
    public const string Riding = "Riding";
    public const string Helmet = "Helmet";
    public const string Jump = "Jump";
    public const string LongGun = "LongGun";
    public const string Phone = "Phone";

    // The camera's animator: action sway, running bob and shake (running uses Run).
    public const string CameraAction = "Action";
    public const string CameraShake = "Shake";

    // The second animator of a falling body.
    public const string Duck = "Duck";
    public const string Fall = "Fall";
    public const string Stand = "Stand";
}
