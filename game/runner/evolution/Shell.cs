using System.Numerics;
using Nest;
using Nest.Physics;
using Nest.Rendering;
using Nest.Routines;

namespace EggRunner.Runner;

/// <summary>A piece of the egg's shell: held still until released, then thrown away from the egg's centre and put away.</summary>
public sealed class Shell : Component
{
    public const float ColliderSeconds = 4f;
    public const float HideSeconds = 0.5f;

    public float explosionForce = 1f;
    public Transform? parentTransform;

    Rigidbody? _shellRigidbody;
    Collider? _shellCollider;
    MeshRenderer? _renderer;
    readonly MaterialPropertyBlock _block = new();

    public bool IsReleased { get; private set; }

    protected override void Awake()
    {
        _shellRigidbody = GetComponent<Rigidbody>();
        if (_shellRigidbody != null) _shellRigidbody.IsKinematic = true;
        _shellCollider = GetComponent<Collider>();
        if (_shellCollider != null) _shellCollider.Enabled = false;
        _renderer = GetComponent<MeshRenderer>();
    }

    /// <summary>Throws the piece off; a piece already released stays as it is.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        var d = parentTransform != null ? parentTransform.LocalPosition - Transform.LocalPosition : Vector3.Zero;
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        if (_shellRigidbody != null)
        {
            _shellRigidbody.IsKinematic = false;
            _shellRigidbody.AddForce(-d * explosionForce, ForceMode.Impulse);
        }
        if (_shellCollider != null) _shellCollider.Enabled = true;
        // a loose piece stays in the level's scene, so it goes when the level does
        var scene = SceneObject.Scene;
        Transform.SetParent(null, true);
        if (scene != null && SceneObject.Scene != scene) World.Scenes.MoveObjectToScene(SceneObject, scene);
        if (SceneObject.ActiveInHierarchy) StartRoutine(PutAway());
    }

    IEnumerator<Wait> PutAway()
    {
        yield return Wait.Seconds(ColliderSeconds);
        if (_shellCollider != null) _shellCollider.Enabled = false;
        yield return Wait.Seconds(HideSeconds);
        SceneObject.SetActive(false);
    }

    public void SetTexture(Texture texture)
    {
        if (_renderer == null) return;
        _renderer.GetPropertyBlock(_block);
        _block.SetTexture(Material.MainTexProperty, texture);
        _renderer.SetPropertyBlock(_block);
    }
}
