/*
 * On its first frame, instantiates each listed template, logs an error for every checked part its
 * Character lacks, and destroys the copy.
 */
using Beatlane.Engine;
using Beatlane.Game.Round.Characters;

namespace Beatlane.Game.Round.Dev;

/// <summary>Checks character templates on its first frame and logs what each lacks.</summary>
public sealed class CharacterDataUnitTest : Component
{
    public List<Template> listCharacters = [];

    protected override void Start() => Check();

    public void Check()
    {
        foreach (var template in listCharacters)
        {
            var name = template.Name;
            Log.Info("START Checking character " + name);
            var obj = template.Instantiate();
            obj.SetActive(false);
            var c = obj.GetComponent<Character>();
            // The logged word "thieu" is Vietnamese for "missing". Without the component, the
            // field checks are skipped, as there is nothing to read them from.
            if (c is null) Log.Error(name + " :: thieu class Character");
            else
            {
                if (c.idleClip is null) Log.Error(name + " :: Character thieu idleClip");
                if (c.iconDie is null) Log.Error(name + " :: Character thieu iconDie");
                if (c.icon is null) Log.Error(name + " :: Character thieu icon");
                if (c.animator is null) Log.Error(name + " :: Character thieu animator");
            }
            // Reached on both branches, so failed checks leave no copy behind either.
            Destroy(obj);
        }
    }
}
