namespace ShortOrder.Autoplay;

/// <summary>What a step reports back to the step that ran it.</summary>
public sealed class Outcome
{
    public bool Ok { get; set; }

    /// <summary>Why it failed, for the log.</summary>
    public string? Reason { get; set; }

    public void Succeed()
    {
        Ok = true;
        Reason = null;
    }

    public void Fail(string reason)
    {
        Ok = false;
        Reason = reason;
    }
}
