using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>Placeholder faces for one side of the health bar.</summary>
public sealed class PlaceholderIcons(Sprite icon, Sprite iconDie) : ICharacterIcons
{
    public Sprite? icon { get; } = icon;
    public Sprite? iconDie { get; } = iconDie;
}
