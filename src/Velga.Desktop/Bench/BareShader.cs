/*
 * Builds the GLSL program that BareMeshLoop puts in its materials, in one of two variants picked
 * by the factory methods. Both share the fragment stage, while the vertex stage is put together
 * from strings that must agree on where the model matrix comes from. Each instance owns its GPU
 * program until Dispose, so the GL context must outlive it.
 */
using Raylib_cs;

namespace Velga.Desktop.Bench;

/// <summary>
/// The bare loops' one shader: colour under a fixed sun, no texture, no fog. The instanced kind
/// takes each copy's placement from a per-instance attribute, the other from Raylib's model matrix.
/// </summary>
internal sealed unsafe class BareShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in float shade;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = vec4(colDiffuse.rgb * shade, colDiffuse.a); }
        """;

    private BareShader(bool instanced)
    {
        string placement = instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;";
        string model = instanced ? "instanceTransform" : "matModel";
        // DrawMesh has already multiplied the object's placement into mvp, but DrawMeshInstanced
        // leaves it out, so only this variant multiplies it in here.
        string position = instanced ? "mvp * instanceTransform * vec4(vertexPosition, 1.0)" : "mvp * vec4(vertexPosition, 1.0)";
        Shader = Raylib.LoadShaderFromMemory(
            $$"""
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            {{placement}}
            uniform mat4 mvp;
            out float shade;
            void main()
            {
                vec3 normal = normalize(mat3({{model}}) * vertexNormal);
                shade = 0.55 + 0.45 * max(dot(normal, normalize(vec3(0.4, 1.0, 0.3))), 0.0);
                gl_Position = {{position}};
            }
            """,
            Fragment);
        if (instanced)
        {
            // DrawMeshInstanced binds its matrices to the attribute in this slot; without this the
            // copies would not get their placements.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
    }

    public Shader Shader { get; }

    public static BareShader PerObject() => new(instanced: false);

    public static BareShader Instanced() => new(instanced: true);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
