@shader "Hidden/Glow/Blur"
@property _MainTex texture black
// The label's width and height and the blur's reach, as shares of the picture.
@property _Label vector 1 1 0.02 0

const int TAPS = 10;

// Text outside the label's rectangle is a neighbour's.
vec4 blurred(vec2 centre, vec2 direction, vec2 extent)
{
    vec3 sum = vec3(0.0);
    float weights = 0.0;
    for (int i = -TAPS; i <= TAPS; i++)
    {
        float along = float(i) / float(TAPS);
        float weight = exp(-3.0 * along * along);
        vec2 at = centre + direction * along * _Label.z;
        if (all(lessThan(abs(at - 0.5), extent * 0.5))) sum += texture(_MainTex, at).rgb * weight;
        weights += weight;
    }
    return vec4(sum / weights, 1.0);
}

@pass Across
@fragment
void main() { fragColor = blurred(screenUV, vec2(1.0, 0.0), _Label.xy); }

@pass Up
@fragment
void main() { fragColor = blurred(screenUV, vec2(0.0, 1.0), vec2(1.0)); }
