namespace Yardworks; public static class Placeholder {}
