using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>An image drawn filled to a fraction (0..1).</summary>
public interface IFillView
{
    void SetFill(float amount);
}

/// <summary>A slider whose value (0..1) places its handle.</summary>
public interface ISliderView
{
    void SetValue(float value);
}

/// <summary>A picture that can be swapped.</summary>
public interface IIconView
{
    void SetSprite(Sprite? sprite);
}

/// <summary>A text that can be rewritten.</summary>
public interface ITextView
{
    void SetText(string text);
}
