using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// The components called every frame for one step, in the order they joined. Removal leaves a hole that is
/// closed after the next run, so components can join or leave while the list runs.
/// </summary>
internal sealed class ComponentRunList(ComponentRunList.Step step)
{
    public enum Step { Update, LateUpdate, FixedUpdate }

    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public int Count => count - holes;

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Run()
    {
        // Components that join during the run start with the next frame.
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null) continue;
            try
            {
                switch (step)
                {
                    case Step.Update: c.OnUpdate(); break;
                    case Step.LateUpdate: c.OnLateUpdate(); break;
                    default: c.OnFixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{step} of {c} failed: {e.Message}");
            }
        }
        if (holes > 0) Compact();
    }

    private void Compact()
    {
        int j = 0;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null) continue;
            items[j] = c;
            SlotOf(c) = j;
            j++;
        }
        Array.Clear(items, j, count - j);
        count = j;
        holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (step)
        {
            case Step.Update: return ref c.updateSlot;
            case Step.LateUpdate: return ref c.lateSlot;
            default: return ref c.fixedSlot;
        }
    }
}
