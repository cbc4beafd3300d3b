namespace Beatlane.ContentGen.Art;

/// <summary>Writes the sprite art into the content folder.</summary>
public static class ArtGenerator
{
    public static void Run(string contentRoot)
    {
    }
}
