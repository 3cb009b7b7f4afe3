using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes down every trigger call its node gets, as "enter:name" and "exit:name".</summary>
internal sealed class TriggerRecorder : Component, ITriggerHandler
{
    public List<string> Calls { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Calls.Add("enter:" + other.Node.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Node.Name);
}
