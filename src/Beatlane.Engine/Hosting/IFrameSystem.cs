namespace Beatlane.Engine.Hosting;

/// <summary>Per-frame work of a subsystem (audio service, animators, physics, renderer).</summary>
public interface IFrameSystem
{
    void Run(EngineContext context);
}
