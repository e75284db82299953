using Nest;

namespace EggRunner.UI;

// One object flying to an interface element: elapsed and total seconds, and what to call on arrival.
public record struct UiTween(SceneObject target, Action<SceneObject>? callback, float t, float duration);
