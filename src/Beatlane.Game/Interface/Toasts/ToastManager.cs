/*
 * Takes a free toast from the pool or builds one, moves it under the current scene's holder and
 * starts it. When its rise ends, the toast deactivates itself and calls backToCache, which makes
 * it available again.
 */
using Beatlane.Engine.Content;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Toasts;

/// <summary>Shows short messages as toasts in the scene's holder, reusing toast objects.</summary>
public sealed class ToastManager : Singleton<ToastManager>, ToastCache
{
    public SceneObjectPool toastPool = new();

    public void showToast(string message, Action? onDone = null)
    {
        var holder = ToastHolder.Instance;
        if (holder is null)
        {
            // Here onDone is dropped without being called.
            Log.Error("Can not find toast holder. Please add one (toast \"" + message + "\" not shown)");
            return;
        }
        var toast = toastPool.TryGetFree();
        // A pooled toast hangs under a scene's holder and may have been destroyed with it.
        if (toast is null || !Alive(toast))
        {
            toast = CreateToastObject();
            toastPool.AddUsed(toast);
        }
        // A finished toast was left inactive by its OnComplete.
        toast.SetActive(true);
        toast.Transform.SetParent(holder.Transform, false);
        toast.Transform.LocalScale = System.Numerics.Vector3.One;
        var component = toast.GetComponent<Toast>();
        if (component is null)
        {
            Log.Error("The toast template " + ToastTemplate.ResourcePath + " has no Toast");
            return;
        }
        component.showToast(this, message, onDone);
    }

    private static SceneObject CreateToastObject() =>
        (Resources.Load<Template>(ToastTemplate.ResourcePath) ?? ToastTemplate.Template).Instantiate();

    /// <summary>
    /// Keeps the active flag as it is, since the toast has already switched itself off.
    /// </summary>
    public void backToCache(SceneObject toast) => toastPool.ReleaseKeepActive(toast);
}
