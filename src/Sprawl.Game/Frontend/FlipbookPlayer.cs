using System.Collections;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Frontend;

/// <summary>Plays a folder of pictures as an animation on a material, stepping skipFrame pictures every speed seconds.</summary>
public sealed class FlipbookPlayer : Component
{
    public int Numbers;
    public int MaxNumbers;
    public string FolderName = "";
    public float Speed = 0.01f;
    public int SkipFrame = 1;
    public bool Loop;
    public Material[] Mat = Array.Empty<Material>();
    public Texture[] Texture = Array.Empty<Texture>();

    private bool _playing;

    protected override void Start()
    {
        Numbers = 0;
        Texture = World.Rendering.TextureFolders.TryGetValue(FolderName, out Texture[]? frames) ? frames : Array.Empty<Texture>();
        PlayTV();
    }

    public void PlayTV()
    {
        if (_playing) return;
        _playing = true;
        StartSequence("Play", Play());
    }

    private IEnumerator Play()
    {
        // The first frame shows for one step before the player moves on.
        while (_playing)
        {
            yield return Wait.Seconds(Speed);
            Numbers += SkipFrame;
        }
    }

    protected override void Update()
    {
        if (Texture.Length == 0) return;
        MaxNumbers = Texture.Length - SkipFrame;
        if (Numbers >= MaxNumbers)
        {
            if (Loop) Numbers = 0;
            else if (_playing)
            {
                // Stays on the frame the last step landed on.
                _playing = false;
                StopSequence("Play");
            }
        }
        if (Mat.Length > 0) Mat[0].Texture = Texture[System.Math.Clamp(Numbers, 0, Texture.Length - 1)];
    }
}
