using Beatlane.Engine;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Round.Dev;

/// <summary>A cell of the scrolling-list widget in the authors' test scenes: it shows one name.</summary>
public sealed class AnimalCellView : Component
{
    public Text? animalNameText;

    public void SetData(string name)
    {
        if (animalNameText is not null) animalNameText.Content = name;
    }
}
