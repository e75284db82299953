/*
 * Plays an egg half's one-time exit and swaps its texture without touching the shared material.
 */
using System.Numerics;
using EggRunner.Progression;
using Nest;
using Nest.Rendering;
using Nest.Tweening;

namespace EggRunner.Art.Island;

/// <summary>Half of an island egg: it flies apart and shrinks away when the egg hatches.</summary>
public sealed class IslandEggShell : Component, IShellPiece
{
    public Vector3 throwDirection = Vector3.UnitY;
    readonly MaterialPropertyBlock _block = new();

    public bool IsReleased { get; private set; }

    public void Release()
    {
        // A call on an inactive object does not set IsReleased, so a later call can still release
        // it.
        if (IsReleased || !SceneObject.ActiveInHierarchy) return;
        IsReleased = true;
        Transform.TweenLocalMove(Transform.LocalPosition + throwDirection * 0.9f, 0.45f).SetEase(Ease.OutQuad).SetOwner(SceneObject);
        // The shrink outlasts the 0.45 move, so it is the one that switches the object off.
        Transform.TweenScale(0f, 0.6f).SetEase(Ease.InBack).SetOwner(SceneObject).OnComplete(() => SceneObject.SetActive(false));
    }

    public void SetTexture(Texture texture)
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) return;
        // Reading the current block first keeps its other overrides.
        r.GetPropertyBlock(_block);
        _block.SetTexture(Material.MainTexProperty, texture);
        r.SetPropertyBlock(_block);
    }
}
