/*
 * Each update casts a ray along the main camera's view and eases this object toward the point it
 * hits; with no hit the object stays where it is.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Cameras;

/// <summary>A focus target that settles on whatever the main camera looks at within 20 m.</summary>
public sealed class FocusPoint : Component
{
    public float Speed = 3f;

    private GameObject? _mainCamera;

    protected override void Update()
    {
        // The tag lookup runs again only once the cached camera is destroyed or inactive, which
        // also picks up a change of main camera.
        if (!_mainCamera.IsAlive() || !_mainCamera!.ActiveInHierarchy) _mainCamera = World.FindWithTag(Tags.MainCamera);
        if (_mainCamera == null) return;
        Transform view = _mainCamera.Transform;
        if (!World.Physics.Raycast(view.Position, view.Forward, out RaycastHit hit, 20f)) return;
        Transform.Position = Vector3.Lerp(Transform.Position, hit.Point, Mathx.Clamp01(Speed * World.Time.DeltaTime));
    }
}
