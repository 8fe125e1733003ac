// A nebula, brightest on the backdrop's hills. Where the mist map says that nobody has been, it loses its light.
@shader "Map/Backdrop"
@queue Background
@tag RenderType Background
@depth-write Off
@depth-test Always
@property _MainTex texture black
@property _MistMap texture white
@property _MistArea vector 0 0 1024 1024
@property _Height float 1
@property _Brightness float 1
@property _MistBrightness float 0.4

varying vec2 uv;
varying float glow;

@vertex
void main()
{
    uv = tiled(inUV, _MainTex_ST);
    vec3 world = toWorld(inPosition);
    float inside = smoothstep(0.5, 0.4, max(abs(inUV.x - 0.5), abs(inUV.y - 0.5)));
    glow = _Brightness * inside * mix(0.55, 1.3, inPosition.y / _Height);

    // The fog lies in the plane y = 0, far above the backdrop, so it is read where the line of sight crosses that.
    vec2 onMap = mix(_CameraPosition.xz, world.xz, _CameraPosition.y / (_CameraPosition.y - world.y));
    glow *= mix(_MistBrightness, 1.0, textureLod(_MistMap, (onMap - _MistArea.xy) / _MistArea.zw, 0.0).r);
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    fragColor = vec4(textureLod(_MainTex, uv, 0.0).rgb * glow, 1.0);
}
