namespace Beatlane.Game.Round.Stage;

/// <summary>What the message object of an <see cref="OnTapSprite"/> hears when it is pressed and released.</summary>
public interface ITapSpriteReceiver
{
    void OnTapSpriteDown(OnTapSprite sprite);
    void OnTapSpriteUp(OnTapSprite sprite);
}
