/*
 * Checks the pause texts of each language in LanguageTable for a single name placeholder and for
 * control names that differ within a device, then checks that the current texts follow the stored
 * language preference.
 */
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

/// <summary>The pause and controls texts of every language: rows the player can tell apart, and room for the name a text takes.</summary>
public class PauseTextsTests
{
    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LanguageTable.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_names_each_control_of_a_device_apart_and_keeps_the_place_for_a_name(int language)
    {
        PauseTexts texts = PauseTextTable.For(language);
        // Splitting at the placeholder gives two pieces only when it occurs exactly once; a
        // missing one gives one piece, a repeated one three.
        Assert.Equal(2, texts.InUse.Split("{0}").Length);
        Assert.Equal(2, texts.Alternate.Split("{0}").Length);
        foreach (ControlDevice device in Enum.GetValues<ControlDevice>())
        {
            // Maps each name to the action that took it. It starts empty for each device, so two
            // devices may share a name, while a repeat within one makes TryAdd fail and the
            // message names both actions.
            var names = new Dictionary<string, string>();
            foreach (ControlAction action in ControlActions.All)
            {
                if (action.Device != device) continue;
                string name = texts.NameOf(action);
                Assert.False(string.IsNullOrWhiteSpace(name), action.Id);
                Assert.True(names.TryAdd(name, action.Id), $"{action.Id} and {names.GetValueOrDefault(name)} are both \"{name}\"");
            }
        }
    }

    [Fact]
    public void The_texts_follow_the_language_the_player_chose()
    {
        var world = new Sprawl.Engine.Core.World();
        world.Preferences.SetInt(LanguageStrings.LanguageKey, LanguageTable.German);
        Assert.Same(PauseTextTable.For(LanguageTable.German), PauseTextTable.Current(world));
        // An out-of-the-way index must still lead to one of the known text tables; which one is
        // left open.
        world.Preferences.SetInt(LanguageStrings.LanguageKey, 99);
        Assert.Contains(PauseTextTable.Current(world), PauseTextTable.All);
    }
}
