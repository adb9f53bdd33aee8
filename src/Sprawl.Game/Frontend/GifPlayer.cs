using System.Collections;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Frontend;

/// <summary>Plays a folder of pictures as an animation on a material, stepping skipFrame pictures every speed seconds.</summary>
public sealed class GifPlayer : Component
{
    public int numbers;
    public int maxNumbers;
    public string folderName = "";
    public float speed = 0.01f;
    public int skipFrame = 1;
    public bool loop;
    public Material[] mat = Array.Empty<Material>();
    public Texture[] texture = Array.Empty<Texture>();

    private bool _playing;

    protected override void Start()
    {
        numbers = 0;
        texture = World.Rendering.TextureFolders.TryGetValue(folderName, out Texture[]? frames) ? frames : Array.Empty<Texture>();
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
            yield return Wait.Seconds(speed);
            numbers += skipFrame;
        }
    }

    protected override void Update()
    {
        if (texture.Length == 0) return;
        maxNumbers = texture.Length - skipFrame;
        if (numbers >= maxNumbers)
        {
            if (loop) numbers = 0;
            else if (_playing)
            {
                // Stays on the frame the last step landed on.
                _playing = false;
                StopSequence("Play");
            }
        }
        if (mat.Length > 0) mat[0].Texture = texture[System.Math.Clamp(numbers, 0, texture.Length - 1)];
    }
}
