using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Day;

/// <summary>Puts a mark on the month grid at the latest unlocked day; hides it once all days are done.</summary>
public sealed class Calendar : Behaviour
{
    const int DaysInWeek = 7;
    const int LastDay = 30;

    [Designer] public Placement? mark;
    /// <summary>Local position of the first cell.</summary>
    [Designer] public float x;
    [Designer] public float y;
    /// <summary>Spacing between cells, across and down.</summary>
    [Designer] public float distance;
    /// <summary>Cells before day index 0: the weekday the month starts on.</summary>
    [Designer] public int skipDays;

    protected override void Start()
    {
        int day = SaveManager.GameData.levels.Count - 1;
        if (day >= LastDay) mark?.SceneObject.SetActive(false);
        SetDay(day);
    }

    /// <summary>Moves the mark to the cell of <paramref name="day"/>; weeks run left to right, rows top to bottom.</summary>
    public void SetDay(int day)
    {
        if (mark == null) return;
        int n = day + skipDays;
        int column = n % DaysInWeek;
        int row = n / DaysInWeek;
        mark.LocalPosition = new Vector3(x + distance * column, y - distance * row, mark.LocalPosition.Z);
    }
}
