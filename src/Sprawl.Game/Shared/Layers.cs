namespace Sprawl.Game.Shared;

/// <summary>
/// The game's fixed physics layer table. Indices are chosen so the numeric masks the designers wrote keep their
/// meaning: mask 5 is Default + Ground (the surfaces a character stands on), mask 256 is Player.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int Ground = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Car = 9;
    public const int RagdollRig = 10;
    public const int NoCol = 11;
    public const int OtherRagdoll = 12;
    public const int Climb = 13;
    public const int Train = 14;
    public const int Rail = 15;
    /// <summary>Small loose bits (spent shells) that fall past characters and bullets.</summary>
    public const int Debris = 16;
    /// <summary>Rockets and grenades in flight: they leave the shooter without striking his own body.</summary>
    public const int Projectile = 17;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    private static readonly string[] _names = BuildNames();

    /// <summary>The layer's name, or "" for an unnamed index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[Ground] = "Ground";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[Car] = "Car";
        names[RagdollRig] = "RagdollRig";
        names[NoCol] = "NoCol";
        names[OtherRagdoll] = "OtherRagdoll";
        names[Climb] = "Climb";
        names[Train] = "Train";
        names[Rail] = "Rail";
        names[Debris] = "Debris";
        names[Projectile] = "Projectile";
        return names;
    }
}
