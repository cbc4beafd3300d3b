using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Toasts;

/// <summary>The place of a scene where toasts show. A scene without one shows no toasts.</summary>
public sealed class ToastHolder : Component
{
    /// <summary>Above the screens and the light loading overlay, below a full-screen ad.</summary>
    public const int SortingOrder = 960;

    private static readonly PerGame<ToastHolder> instance = new();

    public static ToastHolder? Instance
    {
        get => Alive(instance.Value) ? instance.Value : null;
        private set => instance.Value = value;
    }

    /// <summary>A canvas of its own over the scene, with the holder in the middle of it.</summary>
    public static ToastHolder Create()
    {
        var canvas = Ui.CreateCanvas("ToastCanvas", SortingOrder);
        var rt = Ui.Create(nameof(ToastHolder), canvas.RectTransform);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
        return rt.SceneObject.AddComponent<ToastHolder>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) Instance = null;
    }
}
