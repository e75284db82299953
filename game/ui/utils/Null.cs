using Nest;

namespace EggRunner;

// Absence tests that also count destroyed objects and components as absent.
public static class Null
{
    public static bool Is(object? o) => o switch
    {
        null => true,
        SceneObject s => !s.IsAlive,
        Component c => !c.IsAlive,
        _ => false,
    };

    public static bool IsNot(object? o) => !Is(o);
}
