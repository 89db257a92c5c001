/*
 * Lifecycle holds one list for Update and one for LateUpdate, and Run makes one pass over its
 * list. Each component stores its own index in the field that Slot picks, so Add and Remove need
 * no search. That slot must be -1 or the component's exact position in _items.
 */
namespace Duoscope.Engine.Components;

/// <summary>
/// Components called every frame, in the order they joined. Removal leaves a hole that is closed after the pass,
/// so a pass may add and remove freely; additions during a pass wait for the next one.
/// </summary>
internal sealed class ComponentList(bool late)
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component component)
    {
        ref int slot = ref Slot(component);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        ref int slot = ref Slot(component);
        if (slot < 0) return;
        // Nulling the entry instead of removing it keeps the other components' slots valid and a
        // running pass on course.
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Run()
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _items[i];
            // A component doomed earlier in the frame stays listed until the destroy queue runs,
            // but gets no more calls.
            if (component is null || component.IsDestroyPending) continue;
            try
            {
                if (late) component.CallLateUpdate();
                else component.CallUpdate();
            }
            catch (Exception e) when (e is not CallbackException)
            {
                CallbackErrors.Report(e, late ? "LateUpdate" : "Update", component);
            }
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            // With A, hole, C, the slot of C goes from 2 to 1 and the last entry is trimmed.
            Slot(component) = write;
            _items[write++] = component;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        // A slot left at its old index would make a later Add return early.
        foreach (var component in _items)
            if (component is not null) Slot(component) = -1;
        _items.Clear();
        _holes = 0;
    }

    private ref int Slot(Component component) => ref late ? ref component.LateUpdateSlot : ref component.UpdateSlot;
}
