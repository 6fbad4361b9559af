namespace Murkhollow.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// Shows the design picture much smaller than its size without mipmaps, which would have to be made again every
/// frame since the picture changes every frame. Down to half size plain bilinear sampling already reads every
/// texel (a window pixel spans less than two), and costs less than showing the picture at its full size. Below
/// half size each window pixel averages four bilinear samples spread over the texels it covers, so thin lines and
/// text do not shimmer; the window then has under a quarter of the pixels, so the four samples still cost less
/// than the full size. Without the shader (a driver that refuses it) the picture is drawn bilinear.
/// </summary>
public sealed class DownscaleFilter : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 tap;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord + vec2(-tap.x, -tap.y)) + texture(texture0, fragTexCoord + vec2(tap.x, -tap.y))
                     + texture(texture0, fragTexCoord + vec2(-tap.x, tap.y)) + texture(texture0, fragTexCoord + vec2(tap.x, tap.y));
            finalColor = sum * 0.25 * colDiffuse * fragColor;
        }
        """;

    private Shader _shader;
    private int _tap = -1;
    private bool _tried;

    /// <summary>Below this scale the picture is filtered; at or above it, sampled bilinearly as it is.</summary>
    public const float Threshold = 0.5f;

    /// <summary>Starts drawing through the filter for a picture shown at a scale; false when it is not needed or not there.</summary>
    public bool Begin(float scale, int textureWidth, int textureHeight)
    {
        if (scale >= Threshold || scale <= 0) return false;
        if (!_tried)
        {
            _tried = true;
            var shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            {
                _shader = shader;
                _tap = Raylib.GetShaderLocation(shader, "tap");
            }
        }
        if (_tap < 0) return false;
        // A window pixel spans 1 / scale texels; the four samples sit a quarter of that from its centre.
        float texels = 0.25f / scale;
        var tap = new System.Numerics.Vector2(texels / textureWidth, texels / textureHeight);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _tap, tap, ShaderUniformDataType.Vec2);
        return true;
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0 && _tap >= 0) Raylib.UnloadShader(_shader);
        _shader = default;
        _tap = -1;
    }
}
