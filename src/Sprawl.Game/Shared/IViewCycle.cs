namespace Sprawl.Game.Shared;

/// <summary>A camera with several views that a button steps through.</summary>
public interface IViewCycle
{
    void NextView();
}
