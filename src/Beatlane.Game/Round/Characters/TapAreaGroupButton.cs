using Beatlane.Engine;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Characters;

/// <summary>
/// The left and right groups of on-screen tap buttons for two-lane chords; the round shows a group while a
/// chord on its lanes is near the tap line.
/// </summary>
public sealed class TapAreaGroupButton : Component
{
    // Per game, so a button group left behind by an earlier game on the same thread is never answered.
    private static readonly PerGame<TapAreaGroupButton> current = new();

    public static TapAreaGroupButton? ins => current.Value is { } live && Alive(live) ? live : null;

    public SceneObject? groupButtonLeft;
    public SceneObject? groupButtonRight;

    protected override void Awake()
    {
        current.Value = this;
        SetGroupLeftActive(false);
        SetGroupRightActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    public void SetGroupLeftActive(bool visible)
    {
        if (groupButtonLeft is not null && groupButtonLeft.ActiveSelf != visible) groupButtonLeft.SetActive(visible);
    }

    public void SetGroupRightActive(bool visible)
    {
        if (groupButtonRight is not null && groupButtonRight.ActiveSelf != visible) groupButtonRight.SetActive(visible);
    }
}
