using Beatlane.Engine;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Engine.UI.Events;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A pressable object (a collider, or a UI graphic): raises its events and tells its message object. A press on
/// an object at world y 0 or below holds the round's note taps back until released, so the press is not also a
/// note tap.
/// </summary>
public sealed class OnTapSprite : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent onTap = new();
    public UiEvent onTapUp = new();
    public SceneObject? messageObject;

    // Sprites now holding note taps back, per game: the round listens again only when the last lets go.
    private static readonly PerGame<HashSet<OnTapSprite>> blockers = new();

    private GameController? blockedRound;

    /// <summary>True while this press is holding the round's note taps back.</summary>
    public bool IsBlockingNotes => blockedRound is not null;

    public void OnPointerDown(PointerEventData e) => Press();

    public void OnPointerUp(PointerEventData e) => Release();

    public void Press()
    {
        Log.Info("Sprite Clicked Down " + Name);
        onTap.Invoke();
        Send(down: true);
        if (Transform.Position.Y <= 0f && GameController.THIS is { } round && blockedRound is null)
        {
            round.canTouchedNote = false;
            blockedRound = round;
            (blockers.Value ??= []).Add(this);
        }
        if (SettingController.isVibration) Engine.Hosting.EngineContext.Current.FindService<Haptics>()?.Play(HapticKind.Medium);
    }

    public void Release()
    {
        Log.Info("Sprite Clicked Up " + Name);
        onTapUp.Invoke();
        Send(down: false);
        Unblock();
    }

    // A sprite hidden or destroyed while pressed gets no release: without this the round would never hear taps again.
    protected override void OnDisable() => Unblock();

    protected override void OnDestroy() => Unblock();

    private void Unblock()
    {
        if (blockedRound is not { } round) return;
        blockedRound = null;
        var set = blockers.Value;
        set?.Remove(this);
        if (set is not null)
            foreach (var other in set)
                if (ReferenceEquals(other.blockedRound, round)) return;
        if (Alive(round)) round.canTouchedNote = true;
    }

    private void Send(bool down)
    {
        if (!Alive(messageObject)) return;
        var components = messageObject!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITapSpriteReceiver receiver || !Alive(components[i])) continue;
            if (down) receiver.OnTapSpriteDown(this);
            else receiver.OnTapSpriteUp(this);
        }
    }
}
