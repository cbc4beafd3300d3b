using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Rendering;

/// <summary>Puts the graphics device, fonts, texture and sprite loading and the render step into a game.</summary>
public static class RenderingSetup
{
    public static RenderSystem Install(EngineContext context, IGraphicsDevice device, IDrawSurface? surface)
    {
        var system = new RenderSystem(device, surface);
        context.SetService(device);
        context.SetService(system);
        context.SetService(new FontLibrary(device, context.Resources));
        context.AddSystem(FramePhase.Render, system);
        context.Resources.RegisterLoader<Texture>((store, path) =>
        {
            var file = store.FindFile(path, [".png", ".jpg", ""]);
            return file is null ? null : device.LoadTexture(file);
        });
        // A sprite by path is the whole picture with a centred pivot, 100 pixels per unit.
        context.Resources.RegisterLoader<Sprite>((store, path) =>
            store.Load<Texture>(path) is { } t ? Sprite.Whole(t) : null);
        return system;
    }
}
