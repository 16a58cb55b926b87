namespace Summit.Services;
public static class Program { public static int Main() => 0; }
