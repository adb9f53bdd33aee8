namespace Sprawl.Content.Scenes;

/// <summary>What a static solid is made of: it decides the tag its collider carries and the layer it sits on.</summary>
public enum Surface
{
    /// <summary>Roads, sidewalks, plazas and other paving ("Street").</summary>
    Street,
    Sand,
    DryGrass,
    /// <summary>Buildings, walls and props: hard, and they hurt on impact ("Untagged").</summary>
    Wall,
    /// <summary>The rails a train runs on.</summary>
    Rail,
}

/// <summary>How the navigation bake treats a solid.</summary>
public enum NavUse
{
    None,
    /// <summary>Its top is walkable ground of the given area.</summary>
    Walk,
    /// <summary>Agents walk around it.</summary>
    Obstacle,
}

/// <summary>How far away a piece of static geometry is still worth drawing.</summary>
public enum DrawReach
{
    /// <summary>Up to the camera's far plane: building bodies, ground, roads.</summary>
    Far,
    /// <summary>Window bands, rooftop units, trees, containers.</summary>
    Middle,
    /// <summary>Road markings, painted patches, street furniture, sleepers, window frames.</summary>
    Near,
    /// <summary>What only reads from the same street: shop doors, awnings and signs, benches, bins, hydrants, shelters.</summary>
    Close,
}
