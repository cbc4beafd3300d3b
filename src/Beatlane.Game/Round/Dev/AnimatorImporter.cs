
namespace Beatlane.Game.Round.Dev;

/// <summary>Settings of the authoring-time importer that builds animators from atlas frames; the game reads none of them.</summary>
public sealed class AnimatorImporter
{
    public string[] characterKeywords = ["left", "right", "up", "down"];
    public MappingKey[] mappingKeys = [];
    public string idleStateName = "Idle";
    public string idleXmlFilter = "idle";
}
