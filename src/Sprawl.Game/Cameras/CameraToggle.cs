using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>Toggles between two cameras on the view button: whichever is on goes off and the other comes on.</summary>
public sealed class CameraToggle : Component
{
    [Required] public GameObject? Cam;
    [Required] public GameObject? Cam2;

    protected override void CheckWiring(WiringReport report) => report.Input(this, "view button", InputNames.View);

    protected override void Update()
    {
        if (!World.Input.TouchKit.GetButtonDown(InputNames.View) || !Cam.IsAlive() || !Cam2.IsAlive()) return;
        bool first = Cam!.ActiveSelf;
        Cam.SetActive(!first);
        Cam2!.SetActive(first);
    }
}
