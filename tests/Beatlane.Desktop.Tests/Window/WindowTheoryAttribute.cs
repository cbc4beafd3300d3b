namespace Beatlane.Desktop.Tests.Window;

/// <summary>A table of cases that need a real window: skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay && !WindowFactAttribute.Required) Skip = "No display (DISPLAY is unset); .ci/run runs these under Xvfb.";
    }
}
