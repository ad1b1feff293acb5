/*
 * Creates the managers that run the day and fills in their references; the running itself is left
 * to them. Customers sets up the counters' manager with its figures, Sounds the table of named
 * clips, and Day the game manager that ties the rest together. Day comes last, as it takes the
 * counter manager, the HUD's parts and the finished screens.
 */
using System.Numerics;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Sounds;
using ShortOrder.Content.Templates;
using ShortOrder.Game.Day;
using ShortOrder.Game.Orders;
using ShortOrder.Game.Services;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>The behaviours that run the day: customers and their counters, the day manager, the named sounds.</summary>
static class Service
{
    /// <summary>
    /// Puts the manager on the given root, which also becomes the parent of the door points, so
    /// their positions are relative to it.
    /// </summary>
    public static CounterManager Customers(Counter[] counters, SceneObject root)
    {
        var manager = root.Add<CounterManager>();
        manager.counters = counters;
        var figures = Templates.Customers.Templates();
        // One index ties a figure to its character and its two clips, so reordering the templates
        // also changes who speaks with which voice.
        manager.characters = new Character[figures.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            var c = figures[i].Add<Character>();
            c.moveSpeed = 1.5f;
            c.rotateSpeed = 300f;
            // Every figure must have parts named "Angry", "Face" and "Head" somewhere below it; a
            // missing one stops the build here with a null reference.
            c.angryParticle = figures[i].Placement.FindDeep("Angry")!.SceneObject;
            c.face = figures[i].Placement.FindDeep("Face")!.SceneObject.GetBehaviour<Renderer>();
            manager.characters[i] = c;
            // Each figure its own voice, heard from its head.
            c.voice = Make.Source(figures[i].Placement.FindDeep("Head")!.SceneObject, null);
            c.orderSound = Clips.Order(i);
            c.angrySound = Clips.Grumble(i);
        }
        // Customers come in through the door and leave through it, a step outside.
        manager.characterSpawnPoint = Make.Node("Customer Spawn", root, Door + new Vector3(0f, 0f, 0.6f), new Vector3(0f, 180f, 0f)).Placement;
        // Lies 0.2 further out than the spawn point. That one is turned half round, so newcomers
        // face into the room.
        manager.characterEndPoint = Make.Node("Customer Exit", root, Door + new Vector3(0f, 0f, 0.8f), Vector3.Zero).Placement;
        manager.minSpawnInterval = 6f;
        manager.maxSpawnInterval = 16f;
        manager.cashPrefab = Money.Notes();
        manager.cardPrefab = Money.Card();
        return manager;
    }

    /// <summary>
    /// The names are the keys that callers play by, such as Click from the screens' buttons and
    /// Swipe from the card slot, so an entry and its callers must be renamed together.
    /// </summary>
    public static SoundManager Sounds()
    {
        var obj = new SceneObject("Sound Manager");
        Make.InterfaceSource(obj, null);
        var sounds = obj.Add<SoundManager>();
        sounds.sounds =
        [
            Named("Cut", Clips.Cut),
            Named("Ding", Clips.Ding),
            Named(SoundNames.Register, Clips.Register),
            Named(SoundNames.Note, Clips.Note),
            Named(SoundNames.Card, Clips.CardBeep),
            Named(SoundNames.Swipe, Clips.Swipe),
            Named(SoundNames.Click, Clips.Click),
            Named("Break", Clips.Break),
            Named("Explosion", Clips.Explosion),
            Named("Pop", Clips.Pop),
        ];
        return sounds;
    }

    static SoundManager.Sound Named(string name, AudioClip clip) => new() { name = name, clip = clip };

    public static GameManager Day(CounterManager counters, Hud.Parts hud, Screens.Parts screens)
    {
        var obj = new SceneObject("Game Manager");
        // The money's pop-up, the day's fanfare and a bite: the cook's own, not a thing's in the kitchen.
        Make.FlatSource(obj, null);
        var day = obj.Add<GameManager>();
        day.counterManager = counters;
        day.targetIncomeText = hud.TargetText;
        day.dayText = hud.DayText;
        // Starts at volume zero, so the music is not heard until something raises it.
        day.bgm = Make.Music(Make.Node("Restaurant Music", obj, Vector3.Zero), Clips.Music, volume: 0f);
        day.endMenu = screens.End;
        day.endSound = Clips.DayEnd;
        day.endParticle = Make.Particles("Confetti", obj, new Vector3(0f, 2.8f, 0.5f), new Vector3(90f, 0f, 0f), Art.Palette.Cheese, 0.08f, 120f, 2.5f, 2.2f);
        day.endParticle.angle = 60f;
        day.endParticle.gravity = 0.4f;
        // One burst for each start, instead of confetti falling for as long as the end screen is
        // up.
        day.endParticle.looping = false;
        day.dayObj = hud.DayObj;
        day.moneyBarObj = hud.MoneyBarObj;
        day.timeText = hud.TimeText;
        day.addMoney = hud.AddMoney;
        day.moneyText = hud.MoneyText;
        day.addMoneyText = hud.AddMoneyText;
        day.addMoneySound = Clips.MoneyPop;
        day.moneyBar = hud.MoneyBar;
        day.eatButton = hud.EatButton;
        day.eatSound = Clips.Eat;
        day.ratingImage = hud.Rating;
        // Wired here because the HUD is built before the game manager whose method the button
        // calls.
        hud.EatButtonControl.onClick.Add(day.Eat);
        return day;
    }
}
