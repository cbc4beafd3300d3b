namespace Beatlane.Game.Menus.Options;

/// <summary>A show/hide group: showing it shows its own object and one list and hides the other; hiding undoes it.</summary>
public sealed class ObjectDisplayController : Component
{
    public readonly List<SceneObject> listObjectsEnable = [];
    public readonly List<SceneObject> listObjectsDisable = [];

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool on)
    {
        SceneObject.SetActive(on);
        foreach (var o in listObjectsEnable) o.SetActive(on);
        foreach (var o in listObjectsDisable) o.SetActive(!on);
    }
}
