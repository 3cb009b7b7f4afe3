namespace Game.Core;

/// <summary>Read side of the service container: the one object registered for a type.</summary>
public interface IContainer
{
    /// <summary>The object registered under exactly <typeparamref name="T"/>; an invalid-operation error when there is none.</summary>
    T Get<T>();

    /// <summary>The object registered under exactly <typeparamref name="T"/>, if there is one.</summary>
    bool TryGet<T>(out T? value);
}
