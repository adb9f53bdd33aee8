using Sprawl.Engine.Animation;

namespace Sprawl.Content.Clips;

/// <summary>The second animator of a falling character: layer 1 ducks, layer 2 flails, layer 3 braces to stand.</summary>
public static class RagdollPoseController
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("RagdollPoses");
        c.AddParameter("GetUpFromBack", AnimatorParameterType.Bool)
            .AddParameter("GetUpFromBelly", AnimatorParameterType.Bool);
        c.AddLayer("Base Layer").AddState("Idle", null);
        c.AddLayer("Duck").AddState("Duck", UpperBodyClips.Duck());
        c.AddLayer("Fall").AddState("Fall", UpperBodyClips.Flail());
        c.AddLayer("Stand").AddState("Brace", UpperBodyClips.Brace());
        return c;
    }
}
