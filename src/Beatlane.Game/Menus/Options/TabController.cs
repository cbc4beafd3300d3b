namespace Beatlane.Game.Menus.Options;

/// <summary>A group of tabs of which one at most is active.</summary>
public sealed class TabController : Component
{
    public readonly List<TabHeader> tabs = [];

    protected override void Start()
    {
        if (tabs.Count == 0) GetComponentsInChildren(tabs, true);
    }

    public void DisableAllTab()
    {
        if (tabs.Count == 0) GetComponentsInChildren(tabs, true);
        foreach (var tab in tabs) tab.setActive(false);
    }
}
