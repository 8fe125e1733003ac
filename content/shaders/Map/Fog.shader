// The fog of war: slow clouds over the unexplored, with a lit frontier that flares a little whenever it has moved.
@shader "Map/Fog"
@queue 3100
@tag RenderType Transparent
@blend One OneMinusSrcAlpha
@depth-write Off
@depth-test Always
@property _MainTex texture black
@property _Clouds texture gray
@property _BlendFactor float 1
@property _Unexplored color 0 0 0 0.98
@property _Explored color 0 0 0 0.2
@property _CloudColor color 0.05 0.09 0.18 1
@property _FrontierColor color 0.08 0.2 0.36 1

// Star areas are revealed with 200 of 255, which must count as open.
const float Open = 0.75;

varying vec2 uv, drift;

@vertex
void main()
{
    uv = inUV;
    drift = inUV * 5.0 + _Time.x * vec2(0.04, 0.02);
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    vec2 clouds = textureLod(_Clouds, drift, 0.0).rg;
    // The clouds push the frontier about, so that no revealer's shape shows in it.
    float visibility = textureLod(_MainTex, uv + (clouds.r - 0.5) * vec2(0.03, -0.025), 0.0).r / Open;
    float fog = 1.0 - smoothstep(0.0, 1.0, visibility);

    vec4 veil = mix(_Explored, _Unexplored, fog);
    vec3 hue = mix(_CloudColor.rgb, _CloudColor.brb * vec3(0.65, 1.0, 1.0), smoothstep(0.3, 0.7, clouds.g));
    vec3 billows = hue * (0.2 + smoothstep(0.3, 0.9, clouds.r));
    vec3 frontier = _FrontierColor.rgb * 4.0 * fog * (1.0 - fog) * clouds.r * mix(1.1, 1.0, _BlendFactor);
    float inRegion = smoothstep(0.5, 0.46, max(abs(uv.x - 0.5), abs(uv.y - 0.5)));
    fragColor = vec4(veil.rgb + billows * fog + frontier, 1.0) * veil.a * inRegion;
}
