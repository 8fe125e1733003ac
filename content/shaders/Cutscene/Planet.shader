// A planet and its air, traced inside a sphere mesh so that the horizon is round however near it is. Lit from _SunPos.
@shader "Cutscene/Planet"
@queue Transparent-100
@tag RenderType Transparent
@property _MainTex texture gray
@property _AirColor color 0.3 0.6 1 1
@blend One OneMinusSrcAlpha
@depth-write Off

uniform vec4 _SunPos;
varying vec3 shellPoint;

@vertex
void main()
{
    shellPoint = inPosition;
    gl_Position = toClip(inPosition);
}

@fragment
const float Radius = 0.46;

vec3 toObject(vec3 point) { return (_WorldToObject * vec4(point, 1.0)).xyz; }

// The map holds height, cloud and towns.
vec3 ground(vec3 normal, float sunlight)
{
    vec3 map = texture(_MainTex, normal.xy / (1.0 - normal.z) * 3.4 + _Time.x * 0.03).rgb;
    float land = smoothstep(0.5, 0.52, map.r), cloud = smoothstep(0.47, 0.72, map.g);
    vec3 soil = mix(vec3(0.14, 0.26, 0.2), vec3(0.5, 0.42, 0.3), smoothstep(0.53, 0.68, map.r));
    vec3 albedo = mix(mix(vec3(0.03, 0.16, 0.38), soil, land), vec3(0.95), cloud);
    vec3 day = mix(vec3(1.0, 0.55, 0.4), vec3(1.1), smoothstep(0.0, 0.35, sunlight)) * smoothstep(-0.1, 0.6, sunlight);
    float towns = map.b * land * (1.0 - cloud) * (1.0 - smoothstep(-0.05, 0.2, sunlight));
    return albedo * (day + vec3(0.04, 0.07, 0.14)) + vec3(3.0, 1.8, 0.7) * towns;
}

void main()
{
    vec3 eye = toObject(_CameraPosition), ray = normalize(shellPoint - eye);
    vec3 nearest = eye - ray * dot(eye, ray);
    float miss = length(nearest) / Radius;
    vec3 normal = normalize(nearest - ray * Radius * sqrt(max(1.0 - miss * miss, 0.0)));
    float sunlight = dot(normal, normalize(toObject(_SunPos.xyz)));

    float solid = clamp((1.0 - miss) / fwidth(miss), 0.0, 1.0);
    float air = miss < 1.0 ? 0.5 * exp((miss - 1.0) * 70.0) + 0.5 * pow(miss, 14.0) : exp((1.0 - miss) * 95.0);
    vec3 glow = (_AirColor.rgb * air + 0.45 * air * air * air) * smoothstep(-0.5, 0.6, sunlight);
    fragColor = vec4(ground(normal, sunlight) * solid + glow, solid);
}
