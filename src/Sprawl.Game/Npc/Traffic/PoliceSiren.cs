using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>The light bar of a police car: two light groups lit in turn, about 0.2 s each.</summary>
public sealed class PoliceSiren : Component, IRecyclable
{
    public GameObject?[] SirenLight = new GameObject?[2];
    public float T;

    protected override void FixedUpdate()
    {
        T += World.Time.DeltaTime;
        if (T > 0.4f)
        {
            Light(0, false);
            Light(1, true);
            T = 0f;
        }
        else if (T > 0.2f)
        {
            Light(0, true);
            Light(1, false);
        }
    }

    /// <summary>Both groups dark and the cycle from its start, as the car was built.</summary>
    public void ResetForReuse()
    {
        T = 0f;
        Light(0, false);
        Light(1, false);
    }

    private void Light(int group, bool on)
    {
        GameObject? lights = group < SirenLight.Length ? SirenLight[group] : null;
        if (lights.IsAlive() && lights!.ActiveSelf != on) lights.SetActive(on);
    }
}
