namespace Beatlane.Game.Round;

/// <summary>The round's health bar, as notes and misses change it.</summary>
public interface IHealthBar
{
    void Increase(int amount);
    void Decrease(int amount);
}

/// <summary>Until the health bar exists: records the changes.</summary>
public sealed class RecordingHealthBar : IHealthBar
{
    public int Increased { get; private set; }
    public int Decreased { get; private set; }

    public void Increase(int amount) => Increased += amount;
    public void Decrease(int amount) => Decreased += amount;
}
