using System.Collections;
using System.Numerics;
using ShortOrder.Game.Day;
using ShortOrder.Game.Payment;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>
/// Owns the serving counters and the customers' supply: opens the day's counters, sends each new customer to the
/// least busy one, draws orders and counts out the payment objects.
/// </summary>
public sealed class CounterManager : Behaviour
{
    [Designer] public Counter[] counters = [];
    [Designer] public Character[] characters = [];
    [Designer] public Placement? characterSpawnPoint;
    [Designer] public Placement? characterEndPoint;
    [Designer] public float minSpawnInterval = 3f;
    [Designer] public float maxSpawnInterval = 10f;
    /// <summary>One template per denomination, largest first.</summary>
    [Designer] public Cash[] cashPrefab = [];
    [Designer] public Card? cardPrefab;
    [Designer] public bool testMode;
    [Designer] public Character? testCharacter;

    /// <summary>Pace of the day: divides spawn pauses and order allowances.</summary>
    public float Speed;

    OrderItem[] orderItems = [];
    int maxOrderQuantity;
    readonly List<int> candidates = new();

    public int CounterCount { get; set; }

    /// <summary>While set, nobody new comes: the queue waits for a learner being led through an order.</summary>
    public bool Waits { get; set; }

    public Placement? CharacterSpawnPoint => characterSpawnPoint;

    public Placement? CharacterEndPoint => characterEndPoint;

    /// <summary>Sets up the day; only the first <paramref name="counterCount"/> counters stay open.</summary>
    public void Init(int counterCount, OrderItem[] orderItems, int maxOrderQuantity, float speed)
    {
        this.orderItems = orderItems;
        CounterCount = counterCount;
        this.maxOrderQuantity = maxOrderQuantity;
        Speed = speed;
        for (int i = 0; i < counters.Length; i++)
            if (counters[i] != null) counters[i].SceneObject.SetActive(i < counterCount);
    }

    /// <summary>The restaurant opens: customers come for the rest of the scene's life.</summary>
    public void StartGame() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        while (true)
        {
            while (Waits) yield return null;
            SendCustomer();
            yield return Wait.Seconds(SharedRandom.Range(minSpawnInterval, maxSpawnInterval) / Speed);
        }
    }

    /// <summary>One customer to an open counter with the fewest customers, ties drawn at random; none if all are full.</summary>
    public void SendCustomer()
    {
        candidates.Clear();
        int lowest = int.MaxValue;
        for (int i = 0; i < CounterCount && i < counters.Length; i++)
        {
            var counter = counters[i];
            if (counter.IsFull()) continue;
            int n = counter.CustomerCount;
            if (n < lowest)
            {
                candidates.Clear();
                candidates.Add(i);
                lowest = n;
            }
            else if (n == lowest)
            {
                candidates.Add(i);
            }
        }
        if (candidates.Count > 0) counters[candidates[SharedRandom.Range(0, candidates.Count)]].NewCustomer();
    }

    /// <summary>One to <c>maxOrderQuantity</c> items, each drawn from the menu with repetition.</summary>
    public OrderItem[] GetRandomOrderItems()
    {
        var order = new OrderItem[SharedRandom.Range(1, maxOrderQuantity + 1)];
        for (int i = 0; i < order.Length; i++) order[i] = orderItems[SharedRandom.Range(0, orderItems.Length)];
        return order;
    }

    public Character SpawnCustomer()
    {
        var template = testMode ? testCharacter! : characters[SharedRandom.Range(0, characters.Length)];
        var spawn = characterSpawnPoint!;
        var copy = Scene.Copy(template.SceneObject, spawn.Position, spawn.Rotation);
        return copy.GetBehaviour<Character>()!;
    }

    /// <summary>
    /// Counts the amount out greedily in the designer's order of notes, as one payment; a rest no note fits is not
    /// paid out.
    /// </summary>
    public void SpawnCash(int amount, Vector3 pos)
    {
        var payment = new CashPayment();
        for (int i = 0; i < cashPrefab.Length; i++)
        {
            int value = cashPrefab[i].amount;
            if (value <= 0) continue;
            int count = amount / value;
            for (int k = 0; k < count; k++) payment.Add(Scene.Copy(cashPrefab[i].SceneObject, pos, Quaternion.Identity).GetBehaviour<Cash>()!);
            amount -= count * value;
        }
    }

    public Card SpawnCard(int amount, Vector3 pos)
    {
        var card = Scene.Copy(cardPrefab!.SceneObject, pos, Quaternion.Identity).GetBehaviour<Card>()!;
        card.amount = amount;
        return card;
    }
}
