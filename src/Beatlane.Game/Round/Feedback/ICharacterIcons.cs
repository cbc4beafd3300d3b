using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>The two health-bar pictures of a character: its usual face and its losing face.</summary>
public interface ICharacterIcons
{
    Sprite? icon { get; }
    Sprite? iconDie { get; }
}
