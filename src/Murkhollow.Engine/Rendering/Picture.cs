namespace Murkhollow.Engine.Rendering;

/// <summary>A loaded picture: its path under assets/, its pixel size, and whatever the backend keeps for it.</summary>
public sealed class Picture
{
    public Picture(string path, int width, int height, object? backendHandle = null)
    {
        Path = path;
        Width = width;
        Height = height;
        BackendHandle = backendHandle;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}

/// <summary>Loads pictures by path relative to the assets folder ("Textures/Enemies/Rat").</summary>
public interface IPictureSource
{
    Picture? Load(string path);
}
