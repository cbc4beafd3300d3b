using System.Collections;
using Beatlane.Engine;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Foundation;

/// <summary>Runs a task on a host object of its own that survives scene changes and goes away when the task ends.</summary>
public static class TaskRunner
{
    public const string HostName = "TaskRunner";

    public static TaskHandle StartRoutine(IEnumerator routine)
    {
        var host = new SceneObject(HostName);
        host.DontDestroyOnLoad();
        var component = host.AddComponent<TaskRunnerHost>();
        return component.StartTask(component.Run(routine));
    }

    private sealed class TaskRunnerHost : Component
    {
        public IEnumerator Run(IEnumerator routine)
        {
            try
            {
                yield return routine;
            }
            finally
            {
                if (IsAlive) Destroy(SceneObject);
            }
        }
    }
}
