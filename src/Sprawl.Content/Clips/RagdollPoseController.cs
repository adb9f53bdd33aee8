/*
 * Builds a new controller on each call, with a base layer that has no clip and one single-state
 * layer each for ducking, flailing and bracing. Layers are numbered in the order they are added,
 * so inserting one earlier shifts those after it.
 */
using Sprawl.Engine.Animation;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>The second animator of a falling character: layer 1 ducks, layer 2 flails, layer 3 braces to stand.</summary>
public static class RagdollPoseController
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("RagdollPoses");
        c.AddParameter(AnimatorNames.GetUpFromBack, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBelly, AnimatorParameterType.Bool);
        c.AddLayer(AnimatorLayerNames.Base).AddState("Idle", null);
        c.AddLayer(AnimatorLayerNames.Duck).AddState("Duck", UpperBodyClips.Duck());
        c.AddLayer(AnimatorLayerNames.Fall).AddState("Fall", UpperBodyClips.Flail());
        c.AddLayer(AnimatorLayerNames.Stand).AddState("Brace", UpperBodyClips.Brace());
        return c;
    }
}
