/*
 * Builds three pages, switches to an index and compares which pages are active.
 */
using System.Numerics;
using ShortOrder.Game.UI;
using ShortOrder.Platform;

namespace ShortOrder.Tests;

public sealed class SwitchTabTests
{
    /// <summary>
    /// Only indexes 0 to 2 name a page; -1 and 3 fall just outside, hide all three and must not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(1, "False,True,False")]
    [InlineData(-1, "False,False,False")]
    [InlineData(3, "False,False,False")]
    public void Only_the_chosen_page_shows(int index, string shown)
    {
        using var f = new MenuFixture();
        SwitchTab s = null!;
        f.Scene(() =>
        {
            s = new SceneObject("Pages").Add<SwitchTab>();
            s.pages = [new SceneObject("P0"), new SceneObject("P1"), new SceneObject("P2")];
        });
        s.Switch(index);
        Assert.Equal(shown, string.Join(",", s.pages.Select(p => p.ActiveSelf)));
    }
}
