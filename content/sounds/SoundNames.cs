namespace ShortOrder.Content.Sounds;

/// <summary>Names in the restaurant's sound table that the scene's callback lists ask for.</summary>
static class SoundNames
{
    public const string Register = "Register", Note = "Note", Card = "Card", Swipe = "Swipe", Click = "Click";
}
