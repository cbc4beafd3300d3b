using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Progress.Screens;

/// <summary>Escape leaves a progress screen and Enter presses its default button, as on every menu.</summary>
public sealed class BackKey : Component
{
    public Action? onBack;
    public Action? onEnter;

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Escape)) onBack?.Invoke();
        else if (input.GetKeyDown(Key.Enter)) onEnter?.Invoke();
    }
}
