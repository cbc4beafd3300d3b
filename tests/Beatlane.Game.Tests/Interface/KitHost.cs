using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Tests.Interface;

/// <summary>A headless game with a seeded random generator and an overlay canvas to put widgets on.</summary>
internal static class KitHost
{
    public static HeadlessHost Start(int seed = 7)
    {
        var host = new HeadlessHost();
        host.Context.MakeCurrent();
        host.Context.SetService(new RandomRange(seed));
        return host;
    }

    public static RectTransform Canvas() => Ui.CreateCanvas("Canvas").RectTransform;

    /// <summary>A component added to an inactive object, so its fields can be set before it wakes.</summary>
    public static T Sleeping<T>(SceneObject obj) where T : Component, new()
    {
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }
}
