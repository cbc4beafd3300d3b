namespace Beatlane.Engine.Hosting;

/// <summary>The steps of one frame, in order. Subsystems hook their per-frame work onto a step.</summary>
public enum FramePhase
{
    Input,
    Audio,
    SceneLoad,
    /// <summary>Runs once per fixed step (0..n per frame), after FixedUpdate: trigger checks go here.</summary>
    FixedStep,
    Update,
    Tasks,
    Tweens,
    Animation,
    LateUpdate,
    EndOfFrame,
    Destroy,
    Render,
}
