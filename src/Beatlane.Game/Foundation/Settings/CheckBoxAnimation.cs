/*
 * Keeps one ImageFrames per state and shows only the one matching isEnable: Init jumps to its last
 * frame, Toggle plays it from the first. Either may be null and is then skipped.
 */
namespace Beatlane.Game.Foundation.Settings;

/// <summary>A check box that draws its tick in (on) or wipes it out (off).</summary>
public sealed class CheckBoxAnimation : Component
{
    public ImageFrames? enable;
    public ImageFrames? disable;
    public bool isEnable = true;

    public void Init(bool on)
    {
        isEnable = on;
        ShowCheckState(animate: false);
    }

    public void Toggle()
    {
        isEnable = !isEnable;
        ShowCheckState(animate: true);
    }

    public void ShowCheckState(bool animate)
    {
        var current = isEnable ? enable : disable;
        var other = isEnable ? disable : enable;
        if (current is not null)
        {
            current.SceneObject.SetActive(true);
            if (animate) current.Play();
            else current.ShowLastFrame();
        }
        if (other is not null)
        {
            // Reset before hiding, so an animation cut off by a quick second toggle is stopped on
            // frame 0.
            other.ResetToFirstFrame();
            other.SceneObject.SetActive(false);
        }
    }
}
