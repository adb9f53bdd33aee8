namespace Sprawl.Engine.Animation;

/// <summary>
/// One animator's weights of one blend tree's children, and the parameter revision they were computed at: a frame
/// asks for them several times (length, root motion, pose, curves).
/// </summary>
internal sealed class BlendWeights(int childCount, int indexX, int indexY)
{
    public readonly float[] Values = new float[childCount];
    public readonly int IndexX = indexX, IndexY = indexY;
    public int Revision = -1;
}
