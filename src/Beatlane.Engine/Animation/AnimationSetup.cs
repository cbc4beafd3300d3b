using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Animation;

/// <summary>
/// Wires animation into a game: the animators' step in the frame's animation phase and the
/// resource loaders for atlases, sprite atlases and animator controllers. Every host runs it
/// through <see cref="EngineSetup.Install"/>; calling it again is harmless.
/// </summary>
public static class AnimationSetup
{
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.GetOrAddService<AnimatorSystem>();
        var store = context.Resources;
        store.RegisterLoader(LoadAtlas);
        store.RegisterLoader((s, path) => SpriteAtlas.Load(s, path));
        store.RegisterLoader(LoadController);
    }

    /// <summary>Atlas XML at a resource path (".xml" added when missing).</summary>
    private static TextureAtlas? LoadAtlas(ResourceStore store, string path)
    {
        var file = store.FindFile(path, path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) ? [""] : [".xml"]);
        if (file is null) return null;
        var xml = BoundedFile.ReadAllText(file, TextureAtlas.MaxXmlLength);
        return xml is null ? TextureAtlas.Empty : TextureAtlas.Parse(xml, path);
    }

    /// <summary>Controller JSON at a resource path (".json" added when missing).</summary>
    private static AnimatorController? LoadController(ResourceStore store, string path)
    {
        var file = store.FindFile(path, path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? [""] : [".json"]);
        if (file is null) return null;
        var json = BoundedFile.ReadAllText(file);
        return json is null ? null : AnimatorController.Parse(json, path, atlasPath => store.Load<SpriteAtlas>(atlasPath));
    }
}

/// <summary>Steps every enabled animator once per frame on scaled time.</summary>
internal sealed class AnimatorSystem : IFrameSystem, IContextService<AnimatorSystem>
{
    public static AnimatorSystem Create(EngineContext context)
    {
        var system = new AnimatorSystem();
        context.AddSystem(FramePhase.Animation, system);
        return system;
    }

    private readonly List<Animator> animators = [];
    private Animator[] scratch = new Animator[16];

    public int Count => animators.Count;

    public void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    public void Remove(Animator a) => animators.Remove(a);

    public void Run(EngineContext context)
    {
        var count = animators.Count;
        if (count == 0) return;
        // Events may enable or disable animators: step a copy.
        if (scratch.Length < count) scratch = new Animator[Math.Max(count, scratch.Length * 2)];
        animators.CopyTo(scratch);
        var dt = context.TimeState.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var a = scratch[i];
            scratch[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try { a.Update(dt); }
            catch (Exception e) { Log.Exception(e, $"Animator on '{a.SceneObject.Name}'"); }
        }
    }
}
