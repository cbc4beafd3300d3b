using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Menus;

/// <summary>The menu loop under a menu screen, faded in when the scene starts.</summary>
public sealed class MenuMusic : Component
{
    public string clipName = "menuLoop";

    protected override void Start()
    {
        var clip = EngineContext.Current.Resources.Load<AudioClip>(AudioPrefsKeys.BackgroundFolder + clipName);
        if (clip is null)
        {
            Log.Warning("No menu music " + AudioPrefsKeys.BackgroundFolder + clipName);
            return;
        }
        AudioManager2.Instance.PlayBGMusic(clip, fade: true);
    }
}
