namespace SoundForge.Music;

/// <summary>The soundtrack: two menu loops and two play loops.</summary>
public static class Songs
{
    public static IEnumerable<Song> All() => [MenuSongs.Menu1(), MenuSongs.Menu2(), GameSongs.Game1(), GameSongs.Game2()];
}
