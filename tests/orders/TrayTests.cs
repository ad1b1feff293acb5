/*
 * Checks the list a tray keeps of the items inside its trigger volume. Each test puts loose items
 * on a tray and runs 0.3 s after a change, so that physics can report what entered or left. The
 * order of the list counts, because a plain order item takes the first one of its name.
 */
using System.Numerics;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

public class TrayTests
{
    /// <summary>
    /// The volume spans 0 to 0.4 in height and 0.5 to each side, so items of size 0.2 moved 0.3
    /// sideways still lie within it and do not touch each other.
    /// </summary>
    static readonly Vector3 OnTray = new(0f, 0.15f, 0f);
    static readonly Vector3 Away = new(3f, 0.15f, 0f);

    static Tray BuildTray()
    {
        Floor();
        var o = new SceneObject("Tray");
        o.Placement.Position = new Vector3(0f, 0.2f, 0f);
        var box = o.Add<BoxCollider>();
        box.size = new Vector3(1f, 0.4f, 1f);
        box.isTrigger = true;
        return o.Add<Tray>();
    }

    [Fact]
    public void An_item_put_down_lifted_and_put_down_again_is_listed_once_at_the_end()
    {
        using var f = new EngineFixture();
        Tray tray = null!;
        Item fries = null!, cola = null!;
        f.Scene(() =>
        {
            tray = BuildTray();
            fries = Loose<Item>("Fries", OnTray + new Vector3(-0.3f, 0f, 0f));
            cola = Loose<Item>("Cola", OnTray + new Vector3(0.3f, 0f, 0f));
        });
        f.Engine.RunSeconds(0.3f);
        fries.Placement.Position = Away;
        f.Engine.RunSeconds(0.3f);
        Assert.Equal(new[] { cola }, tray.Items);
        fries.Placement.Position = OnTray + new Vector3(-0.3f, 0f, 0f);
        f.Engine.RunSeconds(0.3f);
        // Fries lost their place when they left, so they come back behind the cola.
        Assert.Equal(new[] { cola, fries }, tray.Items);
    }

    [Fact]
    public void A_second_collider_of_an_item_adds_nothing_and_a_child_collider_without_an_item_is_ignored()
    {
        using var f = new EngineFixture();
        Tray tray = null!;
        Item burger = null!;
        f.Scene(() =>
        {
            tray = BuildTray();
            burger = Loose<Item>("Burger", OnTray);
            // This sphere, the burger's box and the lid all lie inside the volume. The tray lists
            // items, not colliders, so the burger counts once.
            burger.SceneObject.Add<SphereCollider>().radius = 0.1f;
            var lid = new SceneObject("Lid", burger.SceneObject);
            lid.Placement.LocalPosition = new Vector3(0f, 0.1f, 0f);
            lid.Add<BoxCollider>().size = new Vector3(0.2f, 0.05f, 0.2f);
        });
        f.Engine.RunSeconds(0.3f);
        Assert.Equal(new[] { burger }, tray.Items);
    }

    [Fact]
    public void An_item_destroyed_outright_never_reaches_matching_and_clear_removes_the_rest()
    {
        using var f = new EngineFixture();
        Tray tray = null!;
        Item fries = null!, cola = null!;
        f.Scene(() =>
        {
            tray = BuildTray();
            fries = Loose<Item>("Fries", OnTray + new Vector3(-0.3f, 0f, 0f));
            cola = Loose<Item>("Cola", OnTray + new Vector3(0.3f, 0f, 0f));
        });
        f.Engine.RunSeconds(0.3f);
        Scene.Destroy(fries.SceneObject);
        f.Engine.RunSeconds(0.3f);
        var working = new List<Item>();
        // Matching works on such a copy, so the destroyed fries must be missing here, not only
        // from the scene.
        tray.CopyItems(working);
        Assert.Equal(new[] { cola }, working);
        Assert.False(Menu<DefaultOrderItem>("Fries").Match(working));

        tray.Clear();
        f.Engine.RunFrames(1);
        Assert.Empty(tray.Items);
        Assert.True(cola.IsGone);
        // Clearing a tray that is already empty must not throw.
        tray.Clear();
    }
}
