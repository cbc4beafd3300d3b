using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Effects;

/// <summary>
/// Frame-by-frame animation of a list of sprites on its object's UI image and sprite renderer, one frame every
/// <see cref="timeChange"/> seconds.
/// </summary>
public sealed class ImageAnimate : Component
{
    public Sprite?[] spriteList = [];
    public float timeChange;
    public bool isLoop = true;
    public bool autoPlay = true;

    private Image? image;
    private SpriteRenderer? spriteRenderer;
    private bool targetsFound;
    private float timer;
    private int index;
    private bool isPlaying;

    public bool IsPlaying => isPlaying;

    /// <summary>The frame index the next step shows (the list length once a single run has ended).</summary>
    public int FrameIndex => index;

    protected override void Start()
    {
        FindTargets();
        if (autoPlay) Play();
    }

    public void Play()
    {
        timer = 0f;
        index = 0;
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        index = Math.Max(0, spriteList.Length - 1);
        UpdateSprite(index);
    }

    /// <summary>Shows frame <paramref name="frame"/> modulo the list length on the image and on the renderer.</summary>
    public void UpdateSprite(int frame)
    {
        if (spriteList.Length == 0) return;
        FindTargets();
        var n = spriteList.Length;
        var sprite = spriteList[((frame % n) + n) % n];
        if (image is not null) image.Sprite = sprite;
        if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
    }

    protected override void Update()
    {
        if (spriteList.Length == 0 || (image is null && spriteRenderer is null) || !(timeChange > 0f) || !isPlaying) return;
        if (!isLoop && index >= spriteList.Length) return;
        timer += Time.DeltaTime;
        if (timer <= timeChange) return;
        UpdateSprite(index);
        index++;
        if (isLoop && index >= spriteList.Length) index = 0;
        timer -= timeChange;
        if (index >= spriteList.Length && !isLoop) isPlaying = false;
    }

    // Callers (check boxes) may show a frame before this component's first frame.
    private void FindTargets()
    {
        if (targetsFound) return;
        targetsFound = true;
        image = GetComponent<Image>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }
}
