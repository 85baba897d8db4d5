namespace Quillorne.Game;

public static partial class QuillorneUtils
{
    /// <summary>One list with a stack at its front and a queue's tail at its back.</summary>
    public sealed class StackQueue<T>
    {
        private readonly LinkedList<T> _items = [];

        public int Count => _items.Count;

        public void Push(T item) => _items.AddFirst(item);

        public void Enqueue(T item) => _items.AddLast(item);

        public T Pop() => Take(_items.First);

        /// <summary>Takes from the back: the item enqueued last, not the oldest.</summary>
        public T Dequeue() => Take(_items.Last);

        public T PeekStack() => Existing(_items.First).Value;

        public T PeekQueue() => Existing(_items.Last).Value;

        public bool Remove(T item) => _items.Remove(item);

        public void Clear() => _items.Clear();

        private static LinkedListNode<T> Existing(LinkedListNode<T>? end) => end ?? throw new InvalidOperationException("The list is empty.");

        private T Take(LinkedListNode<T>? end)
        {
            _items.Remove(Existing(end));
            return end!.Value;
        }
    }

    public sealed class InlineComparer<T>(Func<T, T, bool> getEquals, Func<T, int> getHashCode) : IEqualityComparer<T>
    {
        public bool Equals(T? x, T? y) => getEquals(x!, y!);

        public int GetHashCode(T obj) => getHashCode(obj);
    }
}
