using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>Toggles between two cameras on the view button: whichever is on goes off and the other comes on.</summary>
public sealed class SwitchCam : Component
{
    [Required] public GameObject? cam;
    [Required] public GameObject? cam2;

    protected override void CheckWiring(WiringReport report) => report.Input(this, "view button", InputNames.View);

    protected override void Update()
    {
        if (!World.Input.TouchKit.GetButtonDown(InputNames.View) || !cam.IsAlive() || !cam2.IsAlive()) return;
        bool first = cam!.ActiveSelf;
        cam.SetActive(!first);
        cam2!.SetActive(first);
    }
}
