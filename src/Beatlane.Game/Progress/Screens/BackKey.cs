using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Progress.Screens;

/// <summary>Escape leaves a progress screen, as on every menu.</summary>
public sealed class BackKey : Component
{
    public Action? onBack;

    protected override void Update()
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Escape)) onBack?.Invoke();
    }
}
