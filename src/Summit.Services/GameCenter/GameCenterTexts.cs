namespace Summit.Services.GameCenter;

/// <summary>The feedback page's text; a deployment replaces it with its own.</summary>
public static class GameCenterTexts
{
    public const string FEEDBACK = """
        <p>Thank you for playing Summit Solitaire. Tell us what you liked, what went wrong or what you
        would like to see: write to the support team from the store page of the game, with your account
        name if you have one.</p>
        """;
}
