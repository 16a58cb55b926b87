namespace Summit.Game.Client;

/// <summary>Sequential asynchronous walks.</summary>
public static class AsyncExt
{
    /// <summary>
    /// Calls <paramref name="block"/> for each item in turn; an item's <c>next</c> starts the following
    /// one, and <paramref name="cb"/> runs after the last. Nothing runs in parallel.
    /// </summary>
    public static void ForEachAsync<T>(IReadOnlyList<T> list, Action<T, Action> block, Action cb)
    {
        void Step(int i)
        {
            if (i >= list.Count)
            {
                cb();
                return;
            }
            block(list[i], () => Step(i + 1));
        }
        Step(0);
    }
}
