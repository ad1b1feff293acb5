using System.Collections;
using ShortOrder.Game.Day;
using ShortOrder.Game.Kitchen;
using ShortOrder.Game.Payment;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>
/// One serving counter: a queue of customers on fixed spots, the front customer's order with its icons and
/// countdown, the tray checked on every frame, payment, the star rating and the customer's departure.
/// </summary>
public sealed class Counter : Behaviour
{
    public enum OrderStatus { None = 0, WaitForFood = 1, Payment = 2 }

    public enum PaymentMethod { Cash = 0, CreditCard = 1 }

    public struct Order
    {
        public OrderItem[]? orderItems;
    }

    /// <summary>Queue spots: the first is the serving spot, the rest waiting spots in queue order.</summary>
    [Designer] public Placement[] points = [];
    [Designer] public SpriteRenderer? countdown;
    [Designer] public SceneObject? menuItemsPanel;
    [Designer] public SceneObject? plusPrefab;
    /// <summary>One icon per order item; its first child is the check mark.</summary>
    [Designer] public Image? iconPrefab;
    [Designer] public Placement? iconParent;
    [Designer] public Tray? tray;
    /// <summary>At least five; each star's parent object shows or hides it.</summary>
    [Designer] public Animator[] stars = [];
    /// <summary>Told the counter as its front customer arrives and orders.</summary>
    [Designer] public CallbackList<Counter> onOrder = new();

    /// <summary>Seconds a card waits to be swiped, at the Normal pace.</summary>
    public const float CardPaymentTime = 20f;
    const float CounterAllowance = 0.2f;
    const int LatenessCost = 1;
    const int ImperfectionCost = 2;
    const float StarStep = 0.2f;
    const float StarHold = 2f;
    const float NextCustomerDelay = 2f;

    /// <summary>The shown countdown is this much longer than the order's allowance; serving after the allowance costs a star.</summary>
    public readonly float extraTime = 1.2f;

    CounterManager? manager;
    float timeLeft;
    float countdownTime;
    float originalCountdownTime;
    OrderStatus orderStatus;
    Character?[] customers = [];
    Order order;
    Material? countdownMat;
    readonly string[] animations = ["Clapping", "Pointing Gesture", "Cheering"];
    readonly List<Item> matchedItems = new();
    readonly List<Item> working = new();
    Action? onFinished;
    SceneObject?[] checks = [];
    Card? card;
    Action? cardCompletion;

    public int CustomerCount { get; set; }

    /// <summary>While set, the countdown stands still: the order waits for a learner being led through it.</summary>
    public bool Waits { get; set; }

    public OrderStatus Status => orderStatus;

    public float TimeLeft => timeLeft;

    public float CountdownTime => countdownTime;

    public OrderItem[]? CurrentOrder => order.orderItems;

    /// <summary>The queue by spot, front first; a spot is empty (null) past <see cref="CustomerCount"/>.</summary>
    public IReadOnlyList<Character?> Customers => customers;

    Character? Front => customers.Length > 0 ? customers[0] : null;

    protected override void Awake()
    {
        // Partners are taken at activation, so the spawner can send a customer in the very first frame.
        manager = GetBehaviourInParent<CounterManager>();
        customers = new Character?[points.Length];
        countdownMat = countdown?.Material;
    }

    protected override void Update()
    {
        if (orderStatus == OrderStatus.None) return;
        if (timeLeft > 0f)
        {
            if (!Waits) timeLeft -= Time.FrameTime;
        }
        else
        {
            timeLeft = 0f;
            TimeUp();
        }
        countdownMat?.SetFloat(Material.Angle, timeLeft / countdownTime * 180f);
        if (orderStatus == OrderStatus.WaitForFood) CheckOrder();
    }

    public bool IsFull() => CustomerCount >= points.Length;

    /// <summary>A new customer joins the end of the queue, if there is room.</summary>
    public void NewCustomer()
    {
        if (IsFull() || manager == null) return;
        var c = manager.SpawnCustomer();
        int k = CustomerCount;
        c.MoveToPoint(points[k], k == 0 ? NewOrder : null);
        customers[k] = c;
        CustomerCount = k + 1;
    }

    /// <summary>The front customer has arrived: draw an order and start its countdown.</summary>
    public void NewOrder()
    {
        if (manager == null) return;
        orderStatus = OrderStatus.WaitForFood;
        order.orderItems = manager.GetRandomOrderItems();
        float sum = 0f;
        foreach (var item in order.orderItems) sum += item.estimatedTime;
        // Each open counter beyond the first adds a fifth to every allowance; the player's pace stretches or shortens it.
        float allowance = sum / manager.Speed * ((manager.CounterCount - 1) * CounterAllowance + 1f) * Pace.Patience();
        originalCountdownTime = allowance;
        timeLeft = countdownTime = extraTime * allowance;
        ShowMenuItemsPanel(order.orderItems);
        Front?.SayOrder();
        onOrder.Invoke(this);
    }

    /// <summary>Matches the tray against the order; when everything is there, takes the food and asks for payment.</summary>
    public void CheckOrder()
    {
        var items = order.orderItems;
        if (items == null || tray == null) return;
        matchedItems.Clear();
        tray.CopyItems(working);
        int star = 5;
        bool complete = true;
        // Stacked dishes take their parts first: a plain item of a part's name (a toast beside a cheese toastie)
        // would otherwise take a slice out of the dish, and the dish would still be found with that slice in it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i] is CombinationOrderItem != (pass == 0)) continue;
                var response = items[i].Match(working);
                var check = i < checks.Length ? checks[i] : null;
                if (response)
                {
                    check?.SetActive(true);
                    if (!response.perfect) star -= ImperfectionCost;
                    matchedItems.AddRange(response.group!);
                }
                else
                {
                    check?.SetActive(false);
                    complete = false;
                }
            }
        }
        if (!complete) return;
        if (timeLeft < countdownTime - originalCountdownTime) star -= LatenessCost;
        star = star > 1 ? star : 1;
        TakeOrder(star);
    }

    // Apart from CheckOrder so that the completion's closure is made only when an order is served, not every frame.
    void TakeOrder(int star)
    {
        var helper = PhysicsHelper.Instance;
        for (int i = 0; i < matchedItems.Count; i++) helper?.SafeDestroy(matchedItems[i].SceneObject);
        HideMenuItemsPanel();
        PayMoney(() => CompleteOrder(star));
    }

    /// <summary>The order ran out of time (or its card was not swiped): one star and an angry customer.</summary>
    public void TimeUp()
    {
        HideMenuItemsPanel();
        // A learner's walk-outs before the day's first payment are not rated.
        if (GameManager.Instance?.ForgivesWalkOuts == true) End();
        else Finish(1);
        Front?.Angry();
        NextCustomer();
    }

    /// <summary>Cash or card, one half each.</summary>
    public void PayMoney(Action? paymentCompleted)
    {
        int amount = 0;
        foreach (var item in order.orderItems ?? []) amount += item.price;
        var method = (PaymentMethod)SharedRandom.Range(0, 2);
        PayMoney(method, amount, paymentCompleted);
    }

    public void PayMoney(PaymentMethod paymentMethod, int amount, Action? paymentCompleted)
    {
        if (manager == null) return;
        var position = Placement.Position;
        if (paymentMethod == PaymentMethod.CreditCard)
        {
            var c = manager.SpawnCard(amount, position);
            if (paymentCompleted != null) c.onUse.Add(paymentCompleted);
            card = c;
            cardCompletion = paymentCompleted;
            onFinished = c.Destroy;
            orderStatus = OrderStatus.Payment;
            timeLeft = countdownTime = CardPaymentTime * Pace.Patience();
            return;
        }
        manager.SpawnCash(amount, position);
        // The rating does not wait for the notes to be picked up.
        paymentCompleted?.Invoke();
    }

    public void CompleteOrder(int star)
    {
        Finish(star);
        Front?.SetAnimation(animations[SharedRandom.Range(0, animations.Length)]);
        Schedule(nameof(NextCustomer), NextCustomerDelay);
    }

    /// <summary>Common end of every order, served or not.</summary>
    public void Finish(int star)
    {
        Rate(star);
        End();
    }

    void End()
    {
        orderStatus = OrderStatus.None;
        countdownMat?.SetFloat(Material.Angle, 0f);
        // A card swiped after its order is over must not complete it a second time.
        if (card != null && cardCompletion != null) card.onUse.Remove(cardCompletion);
        card = null;
        cardCompletion = null;
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke();
    }

    public void Rate(int star)
    {
        GameManager.Instance?.Rate(star);
        StartRoutine(RateAnim(star));
    }

    IEnumerator RateAnim(int star)
    {
        for (int j = 0; j < stars.Length; j++) stars[j].Placement.Parent?.SceneObject.SetActive(j < star);
        int shown = Math.Min(star, stars.Length);
        for (int i = 0; i < shown; i++)
        {
            stars[i].SetBool("Show", true);
            yield return Wait.Seconds(StarStep);
        }
        yield return Wait.Seconds(StarHold);
        for (int i = 0; i < shown; i++) stars[i].SetBool("Show", false);
    }

    /// <summary>The front customer leaves and everyone behind moves up one spot; a new front customer orders on arrival.</summary>
    public void NextCustomer()
    {
        if (customers.Length == 0) return;
        var leaving = customers[0];
        var end = manager?.CharacterEndPoint;
        if (leaving != null && end != null) leaving.MoveToPoint(end, () => Scene.Destroy(leaving.SceneObject));
        CustomerCount--;
        for (int i = 0; i < customers.Length - 1; i++)
        {
            var next = customers[i + 1];
            customers[i] = next;
            if (next == null) break;
            next.MoveToPoint(points[i], i == 0 ? NewOrder : null);
        }
        customers[^1] = null;
    }

    public void ShowMenuItemsPanel(OrderItem[]? orderItems)
    {
        if (orderItems == null || orderItems.Length == 0 || iconParent == null || iconPrefab == null) return;
        var old = iconParent.Children;
        for (int i = 0; i < old.Count; i++) Scene.Destroy(old[i].SceneObject);
        checks = new SceneObject?[orderItems.Length];
        for (int i = 0; i < orderItems.Length; i++)
        {
            if (i > 0 && plusPrefab != null) Scene.CopyUnder(plusPrefab, iconParent);
            var icon = Scene.CopyUnder(iconPrefab.SceneObject, iconParent);
            var image = icon.GetBehaviour<Image>();
            if (image != null) image.sprite = orderItems[i].picture;
            var check = icon.Placement.ChildCount > 0 ? icon.Placement.GetChild(0).SceneObject : null;
            check?.SetActive(false);
            checks[i] = check;
        }
        menuItemsPanel?.SetActive(true);
    }

    public void HideMenuItemsPanel() => menuItemsPanel?.SetActive(false);
}
