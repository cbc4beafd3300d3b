/*
 * Finds the animator controllers in the content folder and runs each on a nearly bare figure under
 * a headless host. Controllers() supplies one resource path per file, so a new controller is
 * tested without editing this class, and the theory loads it, fires its singing triggers and
 * checks the log.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Animation;

/// <summary>The controllers that ship in content/ read cleanly and drive their figures.</summary>
public class ContentControllerTests
{
    public static TheoryData<string> Controllers()
    {
        var data = new TheoryData<string>();
        var root = ContentLocator.Find(AppContext.BaseDirectory);
        if (root is null) return data;
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            // Other JSON lives in the same tree; the quoted key "states" marks a controller.
            if (!text.Contains("\"states\"", StringComparison.Ordinal)) continue;
            // Resource paths have no extension and use forward slashes: a\b.json becomes a/b.
            data.Add(Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void A_content_controller_loads_without_errors_and_runs(string path)
    {
        using var host = new HeadlessHost(new HeadlessOptions { UseRepositoryContent = true });
        using var log = Log.Capture();
        var controller = Resources.Load<AnimatorController>(path);
        Assert.NotNull(controller);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.NotEmpty(controller.States);

        var o = new SceneObject("figure");
        o.AddComponent<Beatlane.Engine.Rendering.SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        foreach (var p in controller.Parameters)
            if (p.Type == AnimatorParameterType.Trigger && p.Name.StartsWith("Sing", StringComparison.Ordinal) && !p.Name.Contains("Long"))
            {
                // This relies on a naming rule: each such trigger must lead, within 0.1 s, to a
                // state of the same name, whatever state the previous trigger left. Names
                // containing "Long" are exempt.
                animator.SetTrigger(p.Name);
                host.StepSeconds(0.1f);
                Assert.Equal(p.Name, animator.CurrentStateName);
            }
        host.StepSeconds(1f);
        // The bare figure has none of the game's receivers: its events are refused, nothing else goes wrong.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => !m.Contains("declares an animation-event receiver", StringComparison.Ordinal));
    }
}
