/*
 * Compiles a small OpenGL program that shades meshes with one directional light. The constructor
 * sets the light direction once; after that only the lit switch changes, through SetLit before
 * drawing. Dispose frees the program, so Shader must not be used afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// One soft directional light, computed per vertex: software OpenGL pays for every fragment
/// instruction, so the fragment stage only multiplies the texture by the colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Brightness runs from 0.72 facing away to 1.0 facing the light; facing = 0.5 gives 0.86. A
    /// near-zero normal cannot be normalized, so it counts as fully facing.
    /// </summary>
    private const string vertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform float lit;
        out vec2 fragTexCoord;
        out float fragLight;
        void main()
        {
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float facing = dot(n, n) > 1e-8 ? max(dot(normalize(n), -lightDirection), 0.0) : 1.0;
            fragLight = mix(1.0, 0.72 + 0.28 * facing, lit);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib binds texture0 and colDiffuse by these names, so renaming them breaks the binding.
    /// Alpha stays unshaded.
    /// </summary>
    private const string fragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in float fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(c.rgb * fragLight, c.a);
        }
        """;

    private readonly int litLocation;

    public LitShader(Vector3 sceneLightDirection)
    {
        Shader = Rl.LoadShaderFromMemory(vertexCode, fragmentCode);
        if (!Rl.IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader did not compile.");
        litLocation = Rl.GetShaderLocation(Shader, "lit");
        // Mesh normals are in Raylib's frame too, so the dot product needs the light converted; a
        // zero direction would give NaN.
        var light = Vector3.Normalize(Handedness.ToRaylib(sceneLightDirection));
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    /// <summary>
    /// Uniforms start at zero, so drawing is unlit until this is called with true; the value then
    /// persists.
    /// </summary>
    public void SetLit(bool lit) => Rl.SetShaderValue(Shader, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => Rl.UnloadShader(Shader);
}
