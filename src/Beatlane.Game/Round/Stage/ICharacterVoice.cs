namespace Beatlane.Game.Round.Stage;

/// <summary>A character that sings the notes of its side.</summary>
public interface ICharacterVoice
{
    void Sing(int animIndex);
    void SingLongStart(int animIndex);
    void SingLongEnd(int animIndex);

    /// <summary>The miss animation for a lane.</summary>
    void Miss(int lane) { }
}
