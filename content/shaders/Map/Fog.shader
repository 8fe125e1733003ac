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
@property _CloudColor color 0.1 0.13 0.26 1
@property _FrontierColor color 0.05 0.11 0.2 1

// Star areas are revealed with 200 of 255, which must count as open.
const float Open = 0.75;

varying vec2 uv;

@vertex
void main()
{
    uv = inUV;
    gl_Position = toClip(inPosition);
}

@fragment
void main()
{
    vec2 clouds = texture(_Clouds, uv * 3.0 + _Time.x * vec2(0.03, 0.015)).rg;
    float visibility = texture(_MainTex, uv).r / Open;
    float fog = 1.0 - smoothstep(0.0, 1.0, visibility * (0.6 + 1.4 * clouds.r) - 0.1 * clouds.g);
    fog *= 1.0 - smoothstep(0.8, 1.0, visibility);

    vec4 veil = mix(_Explored, _Unexplored, fog);
    vec3 billows = mix(_CloudColor.rgb, _CloudColor.brb * vec3(0.7, 0.8, 1.0), clouds.g) * smoothstep(0.3, 0.85, clouds.r);
    vec3 frontier = _FrontierColor.rgb * 4.0 * fog * (1.0 - fog) * clouds.r * mix(1.1, 1.0, _BlendFactor);
    float inRegion = smoothstep(0.5, 0.46, max(abs(uv.x - 0.5), abs(uv.y - 0.5)));
    fragColor = vec4(veil.rgb + billows * fog + frontier, 1.0) * veil.a * inRegion;
}
