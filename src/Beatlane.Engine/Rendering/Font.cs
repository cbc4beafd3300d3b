namespace Beatlane.Engine.Rendering;

/// <summary>A TTF font loaded by the graphics device; <see cref="Handle"/> is the backend's own.</summary>
public sealed class Font(string name, object? handle)
{
    public string Name { get; } = name;
    public object? Handle { get; } = handle;
    public override string ToString() => Name;
}
