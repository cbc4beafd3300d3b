using System.Runtime.CompilerServices;

namespace Beatlane.Desktop.Tests.Window;

/// <summary>A table of cases that need a real window: skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        if (!WindowFactAttribute.HasDisplay && !WindowFactAttribute.Required)
            WindowFactAttribute.SkipWithReason(this, test, WindowFactAttribute.NoDisplay);
    }
}
