using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Phone;

/// <summary>Creates one spawnable at a pose and returns its root; templates and builders that make their own root both fit.</summary>
public delegate GameObject Spawner(World world, Vector3 position, Quaternion rotation);
