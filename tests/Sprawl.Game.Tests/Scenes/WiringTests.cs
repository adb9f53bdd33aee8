using System.Collections;
using System.Numerics;
using System.Reflection;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

/// <summary>
/// Builds every scene of the build list and every template those scenes hold, headless, runs one frame so start-up
/// lookups are done, and fails naming object, component and member for each wiring mistake.
/// </summary>
public class WiringTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Every_scene_and_template_is_wired()
    {
        var problems = new List<string>();
        var templates = new Dictionary<string, Template>();
        int sceneCount = BuiltWorld().Scenes.BuildList.Count;
        for (int index = 0; index < sceneCount; index++)
        {
            World world = BuiltWorld();
            string scene = world.Scenes.BuildList[index].Name;
            world.Scenes.LoadImmediately(index);
            world.Step(Frame);
            Collect(world, problems, $"scene {scene}");
            FindTemplates(world, templates);
        }
        // Templates may hold templates of their own (a car's skid dust).
        var built = new HashSet<string>();
        while (templates.Keys.FirstOrDefault(name => !built.Contains(name)) is { } name)
        {
            built.Add(name);
            World world = BuiltWorld();
            // Templates are spawned into game scenes, which carry the riding controls a ridable traffic car takes.
            Content.Templates.Vehicles.RidingControls.Add(world);
            world.Instantiate(templates[name], Vector3.Zero, Quaternion.Identity);
            world.Step(Frame);
            Collect(world, problems, $"template {name}");
            FindTemplates(world, templates);
        }


        Assert.True(built.Count > 0, "the scenes hold templates");
        Assert.Empty(problems);
    }

    private static World BuiltWorld()
    {
        World world = DefaultInputBindings.Apply(new World());
        BuildList.Register(world);
        return world;
    }

    private static void Collect(World world, List<string> problems, string where)
    {
        // A layer counts as known when it has a name that is not empty.
        foreach (string problem in WiringReport.Check(world, layer => Layers.LayerToName(layer).Length > 0).Problems)
            problems.Add($"{where}: {problem}");
    }

    private static void FindTemplates(World world, Dictionary<string, Template> templates)
    {
        // Reflection reaches private fields as well, but only those declared by the component's
        // own class; GetFields does not return the private fields of base classes.
        foreach (GameObject obj in world.Objects)
        foreach (Component component in obj.Components)
        foreach (FieldInfo field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? value = field.GetValue(component);
            // Takes a template held directly or as an item of a collection, one level deep.
            // Strings are skipped because they too are enumerable, as characters.
            if (value is Template template) templates.TryAdd(template.Name, template);
            else if (value is IEnumerable items and not string)
                foreach (object? item in items)
                    if (item is Template t) templates.TryAdd(t.Name, t);
        }
    }
}
