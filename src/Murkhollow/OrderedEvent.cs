namespace Murkhollow;

/// <summary>An event with one argument; listeners are called in the order they subscribed.</summary>
public class OrderedEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        // A listener may unsubscribe while being called; the call goes on over a snapshot.
        foreach (var listener in _listeners.ToArray()) listener(argument);
    }
}
