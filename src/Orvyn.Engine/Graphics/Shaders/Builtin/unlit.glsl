// Texture times colour times vertex colour. The unlit shaders differ only in their state.
@property _Color color 1 1 1 1
@property _MainTex texture white

varying vec2 uv;
varying vec4 tint;

@vertex
void main()
{
    uv = tiled(inUV, _MainTex_ST);
    tint = inColor * _Color;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    fragColor = texture(_MainTex, uv) * tint;
}
