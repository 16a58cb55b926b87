using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// raylib's default shader plus one mode: a quad whose normal points out of the screen (z above 0)
/// draws a glyph's outline in one pass, taking the atlas's alpha at the eight places the outline
/// passes would have drawn the glyph (its normal's x and y over z: the shift in texture coordinates)
/// and blending their union once. Every other quad (normal zero) is drawn exactly as by the default.
/// Eight passes cost the software renderer's calling thread eight quads a glyph, most of a busy frame's text.
/// </summary>
internal sealed unsafe class OutlineShader
{
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragOutline;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragOutline = vertexNormal;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    // The directions match TextRenderer's outline passes; each pass's alpha is what it would have blended.
    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragOutline;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        const vec2 DIRECTIONS[8] = vec2[8](vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0),
            vec2(0.7071, 0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, -0.7071));
        void main()
        {
            if (fragOutline.z <= 0.0)
            {
                vec4 texelColor = texture(texture0, fragTexCoord);
                finalColor = texelColor*colDiffuse*fragColor;
                return;
            }
            vec2 shift = fragOutline.xy/fragOutline.z;
            vec4 tint = colDiffuse*fragColor;
            float uncovered = 1.0;
            for (int i = 0; i < 8; i++) uncovered *= 1.0 - texture(texture0, fragTexCoord - DIRECTIONS[i]*shift).a*tint.a;
            finalColor = vec4(tint.rgb, 1.0 - uncovered);
        }
        """;

    private Shader _shader;
    private bool _tried;

    /// <summary>True while the shader is current, from the first outline of a frame to <see cref="End"/>.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Makes the shader current for the rest of the frame (the batch so far is drawn first); false when it
    /// could not be built (outlines then take eight passes). Frames without outlines keep the default,
    /// which the software renderer runs faster.
    /// </summary>
    public bool Use()
    {
        if (Active) return true;
        if (!_tried)
        {
            _tried = true;
            _shader = RL.LoadShaderFromMemory(VERTEX, FRAGMENT);
        }
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) return false;
        Rlgl.SetShader(_shader.Id, _shader.Locs);
        Rlgl.Normal3f(0, 0, 0);
        Active = true;
        return true;
    }

    /// <summary>Back to raylib's default shader; the batch is drawn first.</summary>
    public void End()
    {
        if (!Active) return;
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Active = false;
    }
}
