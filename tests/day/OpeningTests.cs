using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;
using static ShortOrder.Tests.ServingScene;

namespace ShortOrder.Tests;

/// <summary>The opening: the music fades in, then spawning starts, once.</summary>
public class OpeningTests
{
    [Fact]
    public void SpawningStartsOnceWhenTheMusicHasFadedIn()
    {
        using var f = new EngineFixture();
        Restaurant r = null!;
        f.Scene(() =>
        {
            OrderItem[] menu = [Menu<DefaultOrderItem>("Fries")];
            r = Restaurant(menu, spots: 3);
            GameManager.ModeSettings = new ModeSettings { mode = GameMode.Casual, counterCount = 1, orderItems = menu };
            r.Day.counterManager = r.Manager;
            r.Manager.minSpawnInterval = r.Manager.maxSpawnInterval = 5f;
            var music = new SceneObject("Music").Add<AudioSource>();
            music.loop = true;
            music.volume = 0f;
            r.Day.bgm = music;
        });
        f.Engine.RunSeconds(2.9f);
        Assert.Equal(0, r.Counters[0].CustomerCount);   // a casual day opens at once; the fade takes 3 s
        f.Engine.RunSeconds(0.2f);
        Assert.Equal(1, r.Counters[0].CustomerCount);   // the first customer comes as spawning starts
        f.Engine.RunSeconds(4.5f);
        Assert.Equal(1, r.Counters[0].CustomerCount);   // one spawn routine: the next waits its 5 s
        f.Engine.RunSeconds(0.6f);
        Assert.Equal(2, r.Counters[0].CustomerCount);
    }
}
