using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Online;

namespace Beatlane.Game.Round.Audio;

/// <summary>Shows the title of a stage's online video in a world text; the scene calls <see cref="SetVideoTitle"/>.</summary>
public sealed class LoadVideoTitleToText : Component
{
    public WorldText? textMesh;
    public OnlineVideoPlayer? player;

    public void SetVideoTitle()
    {
        if (textMesh is null || player is null)
        {
            Log.Warning("Video title on " + Name + " has no " + (textMesh is null ? "text" : "video player") + " to use");
            return;
        }
        textMesh.Text = player.title;
    }
}
